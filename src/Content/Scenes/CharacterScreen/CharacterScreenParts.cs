using Scanvara.Engine.Core;
using Scanvara.Engine.UI;

namespace Scanvara.Content.Scenes.CharacterScreen;

/// <summary>What the character screen's UI builder made; the scene wires it to the controller.</summary>
public sealed class CharacterScreenParts
{
    public required Canvas Canvas { get; init; }
    public required Text CashText { get; init; }
    public required Button MenuButton { get; init; }
    public required Button SettingsButton { get; init; }

    /// <summary>The mute toggle and the picture that shows its state.</summary>
    public required Button SoundButton { get; init; }

    public required Image SoundIcon { get; init; }

    public required Button VideoButton { get; init; }

    /// <summary>Name plates, the lock and the unlock button: shown while the row is.</summary>
    public required SceneObject RowHud { get; init; }

    /// <summary>The name plate under each character, in row order.</summary>
    public required IReadOnlyList<Image> NamePlates { get; init; }

    public required Image LockedImage { get; init; }
    public required Button UnlockButton { get; init; }

    /// <summary>The details view's background card with its back and start buttons.</summary>
    public required SceneObject DetailsPanel { get; init; }

    public required Button DetailsBackButton { get; init; }
    public required Button StartButton { get; init; }

    /// <summary>One stats panel per character, in row order.</summary>
    public required IReadOnlyList<StatsPanelParts> StatsPanels { get; init; }

    public required SceneObject NoCashPanel { get; init; }
    public required Button NoCashVideoButton { get; init; }
    public required Button NoCashCloseButton { get; init; }
    public required SceneObject LoadingPanel { get; init; }
}
