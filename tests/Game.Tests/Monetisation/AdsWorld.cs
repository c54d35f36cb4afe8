using Scanvara.Content.Templates;
using Scanvara.Engine.Core;
using Scanvara.Engine.Native;
using Scanvara.Game.Tests.Support;

namespace Scanvara.Game.Tests.Monetisation;

/// <summary>A headless world with the chest template, the scripted native side and the ad statics at the build's defaults.</summary>
internal sealed class AdsWorld : IDisposable
{
    public AdsWorld(Action<Scanvara.Engine.Scenes.Scene>? build = null, DateTime? now = null)
    {
        AdManager.TestMode = false;
        AdManager.IsAutoPop = true;
        AdManager.IsAddIcon = false;
        AdManager.currentPlatform = AdManager.Platform.NONE;
        AdManager.hideBtn = AdManager.moreBtn = AdManager.quitBtn = AdManager.addIconBtn = null;
        var clock = now ?? new DateTime(2026, 12, 21, 12, 0, 0);
        AdManager.LocalClock = () => clock;
        AdSettings.Reset();
        World = new GameWorld(build ?? (s => s.CreateObject("Empty")), install: ChestTouchTemplate.Register);
        Native = (ScriptedNativeLayer)World.Context.Services.Native;
    }

    public GameWorld World { get; }

    public ScriptedNativeLayer Native { get; }

    public IReadOnlyList<string> Log => World.Host.LogLines;

    public void Step(int frames = 1) => World.Step(frames);

    public void Seconds(float seconds) => World.Seconds(seconds);

    /// <summary>The native side's answer, delivered at the next frame as the real side's are.</summary>
    public void Answer(string method, string argument)
    {
        Native.Reply(AdManager.ObjectName, method, argument);
        Step();
    }

    /// <summary>Presses and releases the pointer on <paramref name="c"/>'s centre.</summary>
    public void Tap(Component c)
    {
        var centre = World.Context.UI.ScreenRectOf(c).Center;
        World.Host.Tap(centre.X, centre.Y);
    }

    public int Count(string method) => Native.CallsOf(method).Count;

    public void Dispose()
    {
        AdManager.LocalClock = null;
        World.Dispose();
    }
}
