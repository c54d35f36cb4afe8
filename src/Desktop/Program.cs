using Scanvara.Desktop.Launch;

namespace Scanvara.Desktop;

/// <summary>The executable's entry point: everything starts from the command line.</summary>
internal static class Program
{
    private static int Main(string[] args) => CommandLineApp.Run(args, Console.Out, Console.Error);
}
