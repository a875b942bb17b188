using System.Globalization;
using Strikeline.Engine;

// Counts up in a save of about the real size, a save a frame, and prints each count once it is on disk,
// so that whoever kills this process knows the newest count the file must hold at least.
Log.ToConsole = false;
Log.Written += (level, message) => { if (level >= LogLevel.Warning) Console.Error.WriteLine(message); };
Prefs.Open(args[0]);
int first = Prefs.GetInt("Counter", 0);
Console.WriteLine("loaded " + first.ToString(CultureInfo.InvariantCulture));
for (int i = 0; i < 300; i++) Prefs.SetInt("Level" + i, i % 4);
for (int i = 0; i < 100; i++) Prefs.SetString("MissionComplete" + i, "UnComplete");
for (int i = 0; i < 100; i++) Prefs.SetFloat("Volume" + i, i * 0.01f);
long told = 0;
for (int snapshot = 1; ; snapshot++)
{
    // Snapshot n holds the count first + n.
    Prefs.SetInt("Counter", first + snapshot);
    Prefs.Save();
    long onDisk = Prefs.WrittenSnapshot;
    if (onDisk > told)
    {
        told = onDisk;
        Console.WriteLine("written " + (first + onDisk).ToString(CultureInfo.InvariantCulture));
    }
    Thread.Sleep(1);
}
