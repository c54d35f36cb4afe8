using System.Diagnostics;
using Scanvara.Engine.Hosting;

namespace Scanvara.Content.Autoplay;

/// <summary>Headless autoplay: frames at the fixed frame time, as fast as the CPU allows, until the bot is done.</summary>
public static class AutoplayRunner
{
    public static int Run(HeadlessHost host, int purchases, float errorRate, int seed, TextWriter output, TextWriter error, bool fromStart = false)
    {
        ArgumentNullException.ThrowIfNull(host);
        var session = new AutoplaySession(host.Context, purchases, errorRate, seed, output, error, fromStart);
        while (!session.Finished)
        {
            if (host.Context.Services.QuitRequested)
            {
                session.Stop("the game quit");
                break;
            }

            session.BeforeFrame();
            var start = Stopwatch.GetTimestamp();
            host.Step();
            session.AfterFrame(Stopwatch.GetTimestamp() - start);
        }

        return session.ExitCode;
    }
}
