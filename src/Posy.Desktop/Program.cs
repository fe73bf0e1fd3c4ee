/*
 * Checks the command line completely before touching the disk or opening a window, then makes the
 * data folder, opens the log and hands control to DesktopApp. Each stage relies on the one before,
 * so their order matters. The exit code tells how far it got: 0 after help, 2 for a bad option, 3
 * for an unusable data folder, otherwise whatever Run returns.
 */
using Posy.Desktop;
using Posy.Engine.Core;
using Posy.Engine.Logging;

DesktopOptions options;
InputScript? script = null;
try
{
    options = DesktopOptions.Parse(args);
    if (options.Help)
    {
        Console.WriteLine(DesktopOptions.Usage);
        return 0;
    }
    if (options.Popup != null && !Brixel.Game.Scenes.PopupPreview.IsKnown(options.Popup))
        throw new OptionException($"--popup: no popup \"{options.Popup}\" (try StartGamePopup, WinPopup or LosePopup).");
    if (options.Ad is { } ad && !OwnAdPreview.IsKnown(ad))
        throw new OptionException($"--ad: no creative {ad} in the shipped catalogue (try {string.Join(", ", OwnAdPreview.Known)}).");
    if (options.ScriptPath != null)
    {
        if (!File.Exists(options.ScriptPath)) throw new OptionException($"--script: no file \"{options.ScriptPath}\".");
        script = InputScript.Parse(File.ReadAllText(options.ScriptPath), options.ScriptPath);
    }
}
catch (OptionException e)
{
    Console.Error.WriteLine("posy: " + e.Message);
    Console.Error.WriteLine("Try --help for the options.");
    return 2;
}

// GetFullPath ties a relative folder to the working directory at start: "saves" given in /home/a
// becomes /home/a/saves.
Application.persistentDataPath = options.DataDir != null ? Path.GetFullPath(options.DataDir) : Application.DefaultDataPath();
try
{
    Directory.CreateDirectory(Application.persistentDataPath);
}
catch (Exception e) when (e is IOException or UnauthorizedAccessException)
{
    // Nothing could be kept, and there is nowhere to write a log: say so once and stop.
    Console.Error.WriteLine($"posy: the data folder {Application.persistentDataPath} cannot be made ({e.Message}); choose another with --data-dir.");
    return 3;
}
LogFile.Open();
Log.Info($"Posy {Application.version} starting; data folder {Application.persistentDataPath}");
// This only records the error, from whichever thread threw it; the process still ends.
AppDomain.CurrentDomain.UnhandledException += (_, e) => Log.Error("Posy stopped on an unexpected error: " + e.ExceptionObject);
try
{
    return new DesktopApp(options, script).Run();
}
finally
{
    Log.CloseFile();
}
