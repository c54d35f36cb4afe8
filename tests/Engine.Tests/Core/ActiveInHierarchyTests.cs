using Scanvara.Engine.Core;

namespace Scanvara.Engine.Tests.Core;

/// <summary>
/// An object's "active in the hierarchy" is remembered between questions, so every change that can
/// alter it (switching an ancestor, re-parenting, a clone under a switched-off parent) must show in
/// the very next answer, for the object and everything below it, even when it was asked just before.
/// </summary>
[Collection("Engine")]
public sealed class ActiveInHierarchyTests
{
    public static TheoryData<string> Changes => new() { "grandparent off", "parent off", "moved under an off object", "moved out from under an off object", "off then on" };

    [Theory]
    [MemberData(nameof(Changes))]
    public void The_answer_follows_every_change_above_an_object_that_was_asked_before(string change)
    {
        using var w = new TestWorld(_ => { });
        var scene = w.Context.Scenes.ActiveScene;
        var top = scene.CreateObject("top");
        var middle = scene.CreateObject("middle", top.Transform);
        var leaf = scene.CreateObject("leaf", middle.Transform);
        var off = scene.CreateObject("off");
        off.SetActive(false);
        var parked = scene.CreateObject("parked", off.Transform);
        var onLeaf = leaf.AddComponent<Marker>();
        var onParked = parked.AddComponent<Marker>();

        // Asked first, so a remembered answer exists for every object and behaviour.
        Assert.True(leaf.ActiveInHierarchy && middle.ActiveInHierarchy && top.ActiveInHierarchy);
        Assert.False(parked.ActiveInHierarchy);
        Assert.True(onLeaf.IsActiveAndEnabled);
        Assert.False(onParked.IsActiveAndEnabled);

        var (obj, expected) = change switch
        {
            "grandparent off" => (Do(() => top.SetActive(false), leaf), false),
            "parent off" => (Do(() => middle.SetActive(false), leaf), false),
            "moved under an off object" => (Do(() => middle.Transform.SetParent(off.Transform), leaf), false),
            "moved out from under an off object" => (Do(() => parked.Transform.SetParent(top.Transform), parked), true),
            "off then on" => (Do(() => { top.SetActive(false); _ = leaf.ActiveInHierarchy; top.SetActive(true); }, leaf), true),
            _ => throw new ArgumentOutOfRangeException(nameof(change)),
        };

        Assert.Equal(expected, obj.ActiveInHierarchy);
        Assert.Equal(expected, obj.GetComponent<Marker>()!.IsActiveAndEnabled);
        Assert.True(obj.ActiveSelf);

        // And the object's own switch, asked just before.
        obj.SetActive(!expected);
        Assert.Equal(!expected && obj.Transform.Parent?.SceneObject.ActiveInHierarchy != false, obj.GetComponent<Marker>()!.IsActiveAndEnabled);
    }

    private sealed class Marker : Behaviour
    {
    }

    [Fact]
    public void A_clone_made_under_a_switched_off_parent_is_not_active_and_wakes_with_it()
    {
        using var w = new TestWorld(_ => { });
        var scene = w.Context.Scenes.ActiveScene;
        var original = scene.CreateObject("original");
        scene.CreateObject("part", original.Transform);
        var holder = scene.CreateObject("holder");
        Assert.True(original.ActiveInHierarchy);
        holder.SetActive(false);

        var clone = SceneObject.Instantiate(original, holder.Transform);
        var part = clone.Transform.GetChild(0).SceneObject;
        Assert.False(clone.ActiveInHierarchy);
        Assert.False(part.ActiveInHierarchy);

        holder.SetActive(true);
        Assert.True(part.ActiveInHierarchy);
    }

    private static SceneObject Do(Action change, SceneObject asked)
    {
        change();
        return asked;
    }
}
