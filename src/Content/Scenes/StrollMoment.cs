namespace Scanvara.Content.Scenes;

/// <summary>The moment a stroll scene stops time at, for a window screenshot.</summary>
public enum StrollMoment
{
    /// <summary>Never: the stroll goes on.</summary>
    None,

    /// <summary>The cashier is well out in the shop with the trainee close behind.</summary>
    Companion,

    /// <summary>Someone is splashing through the wet patch, with prints on the floor.</summary>
    Splash,

    /// <summary>Customers coming in over the entrance mat have left a trail of prints.</summary>
    Footprints,

    /// <summary>A moment after the guide to the till was drawn.</summary>
    Guide,
}
