using Scanvara.Engine.Core;
using Scanvara.Engine.Rendering;

namespace Scanvara.Content.Scenes.CharacterScreen;

/// <summary>What the character screen's stage builder made.</summary>
public sealed class CharacterStageParts
{
    public required Camera Camera { get; init; }

    /// <summary>The characters in row order, each with its screen component.</summary>
    public required IReadOnlyList<OnCharSelect> Characters { get; init; }

    /// <summary>The second character's body, shown locked until bought.</summary>
    public required SkinnedMeshRenderer LockedBody { get; init; }

    /// <summary>The hearts shown when the second character is bought.</summary>
    public required SceneObject HeartParticle { get; init; }
}
