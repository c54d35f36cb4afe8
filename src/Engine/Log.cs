namespace Scanvara.Engine;

/// <summary>
/// The debug log: plain lines to the console, to the log file in the data folder, and to a
/// capture list that tests and tools read.
/// </summary>
public sealed class Logger : IDisposable
{
    private readonly object gate = new();
    private readonly List<string> captured = new();
    private StreamWriter? file;

    /// <summary>Echo lines to standard output.</summary>
    public bool ToConsole { get; set; } = true;

    /// <summary>Keep lines in memory (for tests and tools). Bounded so a long run cannot grow without end.</summary>
    public bool Capture { get; set; } = true;

    public int CaptureLimit { get; set; } = 100_000;

    public IReadOnlyList<string> Lines
    {
        get
        {
            lock (gate)
            {
                return captured.ToArray();
            }
        }
    }

    public void OpenFile(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            file?.Dispose();
            file = null;
            var kind = Storage.NativeFiles.KindOf(path);
            if (kind == Storage.FileKind.Directory)
            {
                Write("warning", $"Log file '{path}' is a folder; logging to the console only");
                return;
            }

            // The last run's log (one that crashed, say) stays readable as ".1". A rename moves a
            // planted link itself, and the fresh file is made exclusively, so no link is followed.
            if (kind != Storage.FileKind.Missing)
            {
                File.Move(path, path + ".1", overwrite: true);
            }

            file = new StreamWriter(new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
        }
        catch (IOException e)
        {
            Write("warning", $"Log file '{path}' could not be opened: {e.Message}");
        }
        catch (UnauthorizedAccessException e)
        {
            Write("warning", $"Log file '{path}' could not be opened: {e.Message}");
        }
    }

    /// <summary>
    /// How many times in a row one line is written before its repeats are only counted (a
    /// behaviour failing every frame would otherwise fill the disk with the same stack trace).
    /// </summary>
    public int RepeatLimit { get; set; } = 5;

    public void Write(string level, string message)
    {
        var line = level == "info" ? message : $"[{level}] {message}";
        string? summary = null;
        lock (gate)
        {
            if (line == lastLine)
            {
                repeats++;
                if (repeats > RepeatLimit)
                {
                    return;
                }
            }
            else
            {
                if (repeats > RepeatLimit)
                {
                    summary = $"(the line before repeated {repeats - RepeatLimit} more times)";
                    Emit(summary);
                }

                lastLine = line;
                repeats = 1;
            }

            Emit(line);
        }

        if (ToConsole)
        {
            if (summary is not null)
            {
                Console.WriteLine(summary);
            }

            Console.WriteLine(line);
        }
    }

    private string? lastLine;
    private int repeats;

    private void Emit(string line)
    {
        if (Capture)
        {
            if (captured.Count >= CaptureLimit)
            {
                captured.RemoveRange(0, CaptureLimit / 10);
            }

            captured.Add(line);
        }

        file?.WriteLine(line);
    }

    public bool Contains(string text)
    {
        lock (gate)
        {
            return captured.Exists(l => l.Contains(text, StringComparison.Ordinal));
        }
    }

    public int Count(string text)
    {
        lock (gate)
        {
            return captured.Count(l => l.Contains(text, StringComparison.Ordinal));
        }
    }

    public void ClearCaptured()
    {
        lock (gate)
        {
            captured.Clear();
        }
    }

    public void Dispose()
    {
        file?.Dispose();
        file = null;
    }
}

/// <summary>Static entry to the current context's debug log.</summary>
public static class Log
{
    [ThreadStatic]
    private static Logger? orphan;

    private static Logger Target => EngineContext.Current?.Logger ?? (orphan ??= new Logger());

    public static void Info(string message) => Target.Write("info", message);

    public static void Warning(string message) => Target.Write("warning", message);

    public static void Error(string message) => Target.Write("error", message);
}
