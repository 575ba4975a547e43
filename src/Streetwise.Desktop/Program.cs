/*
 * Parses the command line and maps the outcome to an exit code: 2 for bad arguments, 0 for help or
 * version, otherwise the app's own.
 */
using Streetwise.Desktop;
using Streetwise.Engine.Platform;

DesktopOptions? options = DesktopOptions.Parse(args, out string? error);
if (options is null)
{
    Console.Error.WriteLine(error);
    Console.Error.WriteLine(DesktopOptions.Usage);
    return 2;
}
if (options.ShowHelp)
{
    Console.WriteLine(DesktopOptions.Usage);
    return 0;
}
if (options.ShowVersion)
{
    Console.WriteLine(GameVersion.Banner);
    return 0;
}
return new DesktopApp(options).Run();
