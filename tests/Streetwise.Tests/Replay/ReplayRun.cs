using Streetwise.Desktop;
using Streetwise.Desktop.Headless;
using Streetwise.Game.Ads;
using Streetwise.Game.Audio;
using Streetwise.Game.Player;
using Streetwise.Game.State;

namespace Streetwise.Tests.Replay;

/// <summary>Runs the headless game in this process, as a fresh process would start it, and keeps what it said on the error stream.</summary>
internal static class ReplayRun
{
    public static (int ExitCode, string Errors) Headless(params string[] args)
    {
        GameContants.RestoreInitialValues();
        GameControl.RestoreInitialValues();
        SoundManager.ResetInstance();
        AdsManager.ResetInstance();
        DesktopOptions? options = DesktopOptions.Parse(["--headless", .. args], out string? error);
        Assert.True(options is not null, error);
        var errors = new StringWriter();
        TextWriter previous = Console.Error;
        Console.SetError(errors);
        try
        {
            return (new HeadlessApp(options!).Run(), errors.ToString());
        }
        finally
        {
            Console.SetError(previous);
        }
    }

    public static string Folder(string name) => Directory.CreateTempSubdirectory("streetwise-replay-" + name).FullName;
}
