using System.Globalization;
using System.Text;
using Hexweave.CrashWriter;
using Hexweave.Platform.Core;
using Hexweave.Platform.Saving;
using Hexweave.Platform.Storage;

// Writes the game's three kinds of stored file in a loop until it is killed: the save store,
// the preference store and the banner configuration (a new file written whole, then renamed
// over the one in use, as the banner download does). After version n of all three is on disk it
// prints n. Usage: Hexweave.CrashWriter DATA_DIR START_VERSION
if (args.Length != 2 || !int.TryParse(args[1], CultureInfo.InvariantCulture, out var version))
{
    Console.Error.WriteLine("usage: Hexweave.CrashWriter DATA_DIR START_VERSION");
    return 2;
}

var dataDirectory = args[0];
using var held = DataDirectoryLock.TryAcquire(dataDirectory, out var refusal);
if (held is null)
{
    Console.Error.WriteLine(refusal);
    return 4;
}

var log = new Log();
var files = new Files(log, dataDirectory);
var save = KeyValueSaveFile.Open(CrashFiles.SaveFile, CrashFiles.SaveSettings(dataDirectory));
var preferences = new PreferenceStore(log, files.InDataDirectory(PreferenceStore.DefaultFileName));
Console.Out.WriteLine("ready");
Console.Out.Flush();
while (true)
{
    version++;
    save.SaveInt("i_version", version);
    save.SaveString("s_pad", CrashFiles.Pad(version));
    save.Sync();
    preferences.SetString("pad", CrashFiles.Pad(version));
    preferences.SetInt("version", version);
    var config = files.InDataDirectory(CrashFiles.NewConfigFile);
    files.WriteAllBytes(config, Encoding.UTF8.GetBytes(CrashFiles.Config(version)));
    files.Move(config, files.InDataDirectory(CrashFiles.ConfigFile));
    Console.Out.WriteLine(version.ToString(CultureInfo.InvariantCulture));
    Console.Out.Flush();
}
