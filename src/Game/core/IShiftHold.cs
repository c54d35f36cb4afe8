using Scanvara.Engine.UI;

/// <summary>Something that can hold the shift for the player (a conversation, a cut-scene, a card waiting to be read).</summary>
public interface IShiftHold
{
    /// <summary>True while it holds the shift.</summary>
    bool HoldsShift { get; }

    /// <summary>The on-screen control that lets the player past it now, if it has one.</summary>
    Button? DismissButton { get; }
}
