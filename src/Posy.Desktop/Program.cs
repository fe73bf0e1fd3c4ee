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

Application.persistentDataPath = options.DataDir != null ? Path.GetFullPath(options.DataDir) : Application.DefaultDataPath();
Directory.CreateDirectory(Application.persistentDataPath);
LogFile.Open();
Log.Info($"Posy {Application.version} starting; data folder {Application.persistentDataPath}");
AppDomain.CurrentDomain.UnhandledException += (_, e) => Log.Error("Posy stopped on an unexpected error: " + e.ExceptionObject);
try
{
    return new DesktopApp(options, script).Run();
}
finally
{
    Log.CloseFile();
}
