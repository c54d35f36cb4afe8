using System.Numerics;
using Scanvara.Content.Environment;
using Scanvara.Engine.Animation;
using Scanvara.Engine.Core;
using Scanvara.Engine.IK;
using Scanvara.Engine.Rendering;

namespace Scanvara.Content.Templates;

/// <summary>
/// A friendly rigged character from primitives under a root at its feet, facing the root's +Z:
/// bones as child objects named after <see cref="HumanBone"/> (hips → spine → chest → neck →
/// head, shoulders → arms → hands, legs → feet) with the round head, eyes, smile, hair, shoes
/// and clothes hanging on them, so posing the bones moves the drawn body. The root gets the
/// <see cref="HumanoidAvatar"/> and idle IK (hand goals, foot grounder, look-at, all at weight 0);
/// each hand bone has a disabled <see cref="HandPoser"/>. An animator with a controller and
/// this avatar poses it.
/// </summary>
public static class FigureBuilder
{
    /// <summary>Height of a regular figure (metres).</summary>
    public const float Height = 1.75f;

    /// <summary>The named part that carries the shirt colour (the torso).</summary>
    public const string BodyName = "Body";

    private static readonly Color Dark = new(0.12f, 0.12f, 0.16f);
    private static readonly Color DefaultShoes = new(0.2f, 0.18f, 0.2f);

    public static HumanoidAvatar Build(Transform root, FigureLook look)
    {
        ArgumentNullException.ThrowIfNull(root);
        var s = (look.Height > 0.5f ? look.Height : Height) / Height;
        var w = look.Width > 0.3f ? look.Width : 1f;
        var shoes = look.Shoes ?? DefaultShoes;
        var avatar = root.SceneObject.GetComponent<HumanoidAvatar>() ?? root.SceneObject.AddComponent<HumanoidAvatar>();

        var hips = Bone(avatar, HumanBone.Hips, root, new Vector3(0f, 0.92f * s, 0f));
        var spine = Bone(avatar, HumanBone.Spine, hips, new Vector3(0f, 0.1f * s, 0f));
        var chest = Bone(avatar, HumanBone.Chest, spine, new Vector3(0f, 0.16f * s, 0f));
        var neck = Bone(avatar, HumanBone.Neck, chest, new Vector3(0f, 0.26f * s, 0f));
        var head = Bone(avatar, HumanBone.Head, neck, new Vector3(0f, 0.08f * s, 0f));

        Part(hips, "Pelvis", PrimitiveShape.Capsule, look.Trousers, new Vector3(0f, 0.02f * s, 0f), new Vector3(0.38f * w, 0.13f * s, 0.26f * w));
        Part(spine, "Belly", PrimitiveShape.Capsule, look.Shirt, new Vector3(0f, 0.06f * s, 0f), new Vector3(0.42f * w, 0.15f * s, 0.28f * w));
        Part(chest, BodyName, PrimitiveShape.Capsule, look.Shirt, new Vector3(0f, 0.08f * s, 0f), new Vector3(0.46f * w, 0.2f * s, 0.3f * w));
        Part(neck, "NeckSkin", PrimitiveShape.Cylinder, look.Skin, new Vector3(0f, 0.03f * s, 0f), new Vector3(0.11f * s, 0.05f * s, 0.11f * s));
        Face(head, look, s);

        foreach (var side in Sides)
        {
            Arm(avatar, chest, look, s, w, side);
            Leg(avatar, hips, look, shoes, s, w, side);
        }

        if (look.Apron is { } apron)
        {
            Apron(hips, chest, apron, s, w);
        }

        avatar.RecordRestPose();
        AddRig(root.SceneObject);
        return avatar;
    }

    private static readonly float[] Sides = [-1f, 1f];

    private static void Face(Transform head, FigureLook look, float s)
    {
        Part(head, "Face", PrimitiveShape.Sphere, look.Skin, new Vector3(0f, 0.09f * s, 0f), new Vector3(0.29f * s, 0.31f * s, 0.29f * s));
        Part(head, "EyeL", PrimitiveShape.Sphere, Dark, new Vector3(-0.06f * s, 0.11f * s, 0.13f * s), new Vector3(0.045f * s));
        Part(head, "EyeR", PrimitiveShape.Sphere, Dark, new Vector3(0.06f * s, 0.11f * s, 0.13f * s), new Vector3(0.045f * s));
        Part(head, "Smile", PrimitiveShape.Box, new Color(0.75f, 0.3f, 0.3f), new Vector3(0f, 0.03f * s, 0.14f * s), new Vector3(0.08f * s, 0.015f * s, 0.01f));
        if (look.HairStyle != FigureHairStyle.Bald)
        {
            Part(head, "Hair", PrimitiveShape.Sphere, look.Hair, new Vector3(0f, 0.15f * s, -0.02f * s), new Vector3(0.31f * s, 0.21f * s, 0.31f * s));
        }

        switch (look.HairStyle)
        {
            case FigureHairStyle.Long:
                Part(head, "HairBack", PrimitiveShape.Box, look.Hair, new Vector3(0f, 0.02f * s, -0.1f * s), new Vector3(0.27f * s, 0.3f * s, 0.1f * s));
                break;
            case FigureHairStyle.Bun:
                Part(head, "HairBun", PrimitiveShape.Sphere, look.Hair, new Vector3(0f, 0.25f * s, -0.09f * s), new Vector3(0.13f * s));
                break;
            case FigureHairStyle.Cap:
                var cap = look.Hat ?? look.Shirt;
                Part(head, "Cap", PrimitiveShape.Sphere, cap, new Vector3(0f, 0.18f * s, -0.01f * s), new Vector3(0.32f * s, 0.18f * s, 0.32f * s));
                Part(head, "CapBrim", PrimitiveShape.Box, cap, new Vector3(0f, 0.17f * s, 0.15f * s), new Vector3(0.24f * s, 0.02f * s, 0.14f * s));
                break;
        }

        if (look.Glasses)
        {
            var frame = new Color(0.1f, 0.1f, 0.12f);
            Part(head, "GlassL", PrimitiveShape.Box, frame, new Vector3(-0.06f * s, 0.11f * s, 0.15f * s), new Vector3(0.08f * s, 0.055f * s, 0.012f));
            Part(head, "GlassR", PrimitiveShape.Box, frame, new Vector3(0.06f * s, 0.11f * s, 0.15f * s), new Vector3(0.08f * s, 0.055f * s, 0.012f));
            Part(head, "GlassBridge", PrimitiveShape.Box, frame, new Vector3(0f, 0.12f * s, 0.15f * s), new Vector3(0.05f * s, 0.012f, 0.012f));
        }
    }

    /// <summary>
    /// The apron in two flat panels, each on the bone of the body it covers so the torso never swings
    /// through it: the skirt on the hips (waist to upper thighs), the bib on the chest. Their front
    /// faces sit at clearly different depths — the bib's bottom edge tucks inside the skirt — and the
    /// badge lies within the bib, proud of it; flat faces that coincide or nearly do flicker where they
    /// cross.
    /// </summary>
    private static void Apron(Transform hips, Transform chest, Color apron, float s, float w)
    {
        // Depths (metres in front of the bone): the torso's front is at 0.13 w (pelvis), 0.14 w (belly),
        // 0.15 w (chest). The bib's front stays this far behind the skirt's where they overlap, enough
        // for the chest turning 12° against the hips (pointing, mopping).
        const float SkirtThick = 0.045f;
        const float BibThick = 0.012f;
        var skirtBack = 0.15f * w;
        var bibFront = 0.158f * w;
        Part(hips, "Apron", PrimitiveShape.Box, apron, new Vector3(0f, -0.02f * s, skirtBack + (SkirtThick * 0.5f)), new Vector3(0.36f * w, 0.3f * s, SkirtThick));
        Part(chest, "ApronBib", PrimitiveShape.Box, apron, new Vector3(0f, 0.04f * s, bibFront - (BibThick * 0.5f)), new Vector3(0.2f * w, 0.38f * s, BibThick));
        Part(chest, "Badge", PrimitiveShape.Box, Color.White, new Vector3(0.05f * w, 0.16f * s, bibFront + 0.001f), new Vector3(0.07f, 0.035f, 0.01f));
    }

    private static void Arm(HumanoidAvatar avatar, Transform chest, FigureLook look, float s, float w, float side)
    {
        var left = side < 0f;
        var tag = left ? "L" : "R";
        var shoulder = Bone(avatar, left ? HumanBone.LeftShoulder : HumanBone.RightShoulder, chest, new Vector3(0.1f * w * side, 0.2f * s, 0f));
        var upper = Bone(avatar, left ? HumanBone.LeftUpperArm : HumanBone.RightUpperArm, shoulder, new Vector3(0.13f * w * side, 0f, 0f));
        var lower = Bone(avatar, left ? HumanBone.LeftLowerArm : HumanBone.RightLowerArm, upper, new Vector3(0f, -0.28f * s, 0f));
        var hand = Bone(avatar, left ? HumanBone.LeftHand : HumanBone.RightHand, lower, new Vector3(0f, -0.25f * s, 0f));
        Part(upper, "Shoulder" + tag, PrimitiveShape.Sphere, look.Shirt, Vector3.Zero, new Vector3(0.14f * w));
        Part(upper, "UpperArm" + tag, PrimitiveShape.Capsule, look.Shirt, new Vector3(0f, -0.13f * s, 0f), new Vector3(0.115f * w, 0.14f * s, 0.115f * w));
        Part(lower, "Forearm" + tag, PrimitiveShape.Capsule, look.Skin, new Vector3(0f, -0.12f * s, 0f), new Vector3(0.095f * w, 0.13f * s, 0.095f * w));
        Part(hand, "Hand" + tag, PrimitiveShape.Sphere, look.Skin, new Vector3(0f, -0.04f * s, 0f), new Vector3(0.1f * s, 0.11f * s, 0.1f * s));
        hand.SceneObject.AddComponent<HandPoser>().Enabled = false;
    }

    private static void Leg(HumanoidAvatar avatar, Transform hips, FigureLook look, Color shoes, float s, float w, float side)
    {
        var left = side < 0f;
        var tag = left ? "L" : "R";
        var upper = Bone(avatar, left ? HumanBone.LeftUpperLeg : HumanBone.RightUpperLeg, hips, new Vector3(0.1f * w * side, -0.04f * s, 0f));
        var lower = Bone(avatar, left ? HumanBone.LeftLowerLeg : HumanBone.RightLowerLeg, upper, new Vector3(0f, -0.42f * s, 0f));
        var foot = Bone(avatar, left ? HumanBone.LeftFoot : HumanBone.RightFoot, lower, new Vector3(0f, -0.38f * s, 0f));
        Part(upper, "Thigh" + tag, PrimitiveShape.Capsule, look.Trousers, new Vector3(0f, -0.2f * s, 0f), new Vector3(0.16f * w, 0.22f * s, 0.16f * w));
        Part(lower, "Shin" + tag, PrimitiveShape.Capsule, look.Trousers, new Vector3(0f, -0.19f * s, 0f), new Vector3(0.13f * w, 0.2f * s, 0.13f * w));
        Part(foot, "Shoe" + tag, PrimitiveShape.Box, shoes, new Vector3(0f, -0.04f * s, 0.05f * s), new Vector3(0.13f * w, 0.08f * s, 0.26f * s));
    }

    private static void AddRig(SceneObject body)
    {
        if (body.GetComponent<FullBodyBipedIK>() is null)
        {
            body.AddComponent<FullBodyBipedIK>();
        }

        if (body.GetComponent<GrounderIK>() is null)
        {
            body.AddComponent<GrounderIK>().Layers = ShopLayers.GroundMask;
        }

        if (body.GetComponent<LookAtIK>() is null)
        {
            body.AddComponent<LookAtIK>();
        }
    }

    private static Transform Bone(HumanoidAvatar avatar, HumanBone bone, Transform parent, Vector3 position)
    {
        var t = new SceneObject(bone.ToString(), parent).Transform;
        t.LocalPosition = position;
        avatar[bone] = t;
        return t;
    }

    private static void Part(Transform bone, string name, PrimitiveShape shape, Color color, Vector3 position, Vector3 scale) =>
        Blocks.Part(bone, name, shape, color, position, scale);
}
