using Scanvara.Engine.Core;

namespace Scanvara.Content.Scenes;

/// <summary>The decorations that give the shop some life, for wiring and for tests.</summary>
public sealed class AmbientParts
{
    /// <summary>The decor group, built switched off and switched on by <see cref="CityActivator"/>.</summary>
    public required SceneObject Decor { get; init; }

    public required CityActivator Activator { get; init; }

    public required rotateAllAxis SpinningSign { get; init; }

    public required HouseLookAt CutOut { get; init; }

    public required UIScaler PulsingButton { get; init; }

    public required UILabelBounce BouncingBanner { get; init; }

    /// <summary>The ad board "IH_Complete" with its four children.</summary>
    public required SceneObject AdBoard { get; init; }

    public required BigImageController AdPicker { get; init; }

    /// <summary>The staff figures standing in their poses (stocker, greeter).</summary>
    public required IReadOnlyList<poses> Staff { get; init; }

    /// <summary>The display mannequin, baked into a statue a moment after the start.</summary>
    public required SkinMeshToMesh Mannequin { get; init; }

    /// <summary>The builder's marker at the customers' spawn that hides itself at start.</summary>
    public required SceneObject SpawnMarker { get; init; }
}
