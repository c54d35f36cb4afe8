using Scanvara.Engine.Rendering;

namespace Scanvara.Content.Ui;

/// <summary>How a button looks: its face colour, its label's style and its corner radius.</summary>
public sealed record ButtonStyle(Color Face, TextStyle Label, float Radius = 12f);
