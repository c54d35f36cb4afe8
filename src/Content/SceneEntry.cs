using Scanvara.Engine.Scenes;

namespace Scanvara.Content;

/// <summary>One row of the scene table: the name loaders use, its build index, and what builds it.</summary>
public sealed record SceneEntry(string Name, int BuildIndex, Action<Scene> Build);
