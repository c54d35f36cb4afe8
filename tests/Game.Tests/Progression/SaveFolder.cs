using Scanvara.Engine.Core;
using Scanvara.Engine.Hosting;
using Scanvara.Engine.Scenes;

namespace Scanvara.Game.Tests.Progression;

/// <summary>A temporary data folder that headless runs start in, one after another, like restarts of the game.</summary>
internal sealed class SaveFolder : IDisposable
{
    public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "scanvara-save-" + Guid.NewGuid().ToString("N"));

    public string SaveFile => Path + "/" + SaveLoadData.fileName;

    /// <summary>Starts the game: a scene holding the data holder, loaded and run for one frame.</summary>
    public HeadlessHost Start(Action<Scene>? more = null)
    {
        Directory.CreateDirectory(Path);
        var host = new HeadlessHost(Path, seed: 3);
        host.Context.Scenes.Register("Boot", 0, scene =>
        {
            AddHolders(scene);
            more?.Invoke(scene);
        });
        host.LoadScene("Boot");
        host.Step();
        return host;
    }

    public static DataManager AddHolders(Scene scene)
    {
        var obj = scene.CreateObject("DataManager");
        obj.AddComponent<SceneDataHandler>().scenesData = [new SceneData { SceneName = "Level1" }];
        return obj.AddComponent<DataManager>();
    }

    public GameData ReadSave()
    {
        var read = SaveFileFormat.ReadFile(SaveFile);
        Assert.Equal(SaveFileStatus.Read, read.Status);
        return read.Data!;
    }

    public static DataManager Holder() => DataManager.Instance ?? throw new InvalidOperationException("no data holder");

    public void Dispose()
    {
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
