using Scanvara.Engine.Rendering;

namespace Scanvara.Content.Ui;

/// <summary>How a progress bar looks: its track, its fill and its corner radius.</summary>
public sealed record BarStyle(Color Track, Color Fill, float Radius = 0f);
