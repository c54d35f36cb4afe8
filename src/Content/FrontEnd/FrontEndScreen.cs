using Scanvara.Content.Ui;
using Scanvara.Engine.UI;

namespace Scanvara.Content.FrontEnd;

/// <summary>A front-end screen's parts: its root node and canvas, its screen stack and its back key.</summary>
public sealed record FrontEndScreen(UiNode Root, Canvas Canvas, ScreenStack Screens, BackKey Back);
