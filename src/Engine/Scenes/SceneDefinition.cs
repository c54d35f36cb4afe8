namespace Scanvara.Engine.Scenes;

/// <summary>A named scene builder with its build index.</summary>
public sealed record SceneDefinition(string Name, int BuildIndex, Action<Scene> Build);
