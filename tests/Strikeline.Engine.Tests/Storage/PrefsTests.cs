/*
 * Checks that the preference store keeps its values across restarts and copes with damaged files,
 * interrupted saves and folders it cannot use. Prefs is static and works on the data folder of the
 * loop opened last, so each test starts with a TestHost. Setting a value marks the store dirty, a
 * frame or Flush writes it out, and Restart reads the file back. Log lines are counted as well,
 * since a fault should be reported once and not repeated.
 */
using System.Globalization;
using Strikeline.Engine;

namespace Strikeline.Engine.Tests.Storage;

public class PrefsTests
{
    [Fact]
    public void Values_round_trip_through_a_restart()
    {
        using var host = new TestHost();
        Prefs.SetInt("Coins", 120);
        Prefs.SetFloat("Volume", 0.25f);
        Prefs.SetString("Sound", "Yes");
        // One frame is enough for the save, after which the store is no longer dirty.
        host.Frames(1);
        Assert.False(Prefs.IsDirty);
        host.Restart();
        Assert.Equal(120, Prefs.GetInt("Coins"));
        Assert.Equal(0.25f, Prefs.GetFloat("Volume"));
        Assert.Equal("Yes", Prefs.GetString("Sound"));
        Assert.Equal(7, Prefs.GetInt("Missing", 7));
        Assert.Equal(3, Prefs.GetInt("Sound", 3)); // wrong type reads the default
        Prefs.DeleteKey("Coins");
        Assert.False(Prefs.HasKey("Coins"));
        // No frame runs between the deletions and the restart, so a count of 0 shows that they
        // reached the file on the way down.
        Prefs.DeleteAll();
        host.Restart();
        Assert.Equal(0, Prefs.Count);
    }

    [Fact]
    public void A_warm_up_between_saves_leaves_the_next_save_whole()
    {
        using var host = new TestHost();
        Prefs.SetInt("Coins", 120);
        host.Frames(1);
        // The warm-up runs once between two saves and once after the last. Neither run may drop an
        // entry, leave its own data in the file or log a problem.
        Prefs.WarmUp();
        Prefs.SetString("Sound", "Yes");
        host.Frames(1);
        Prefs.WarmUp();
        host.Restart();
        Assert.Equal(120, Prefs.GetInt("Coins"));
        Assert.Equal("Yes", Prefs.GetString("Sound"));
        Assert.Empty(host.Problems());
    }

    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1,2,3]")]
    [InlineData("")]
    [InlineData("{\"ints\":{\"Coins\":")]
    public void An_unreadable_file_is_moved_aside_and_defaults_are_used(string content)
    {
        using var host = new TestHost();
        Prefs.SetInt("Coins", 5);
        // Saves first, so that no pending write can replace the damaged content put in the file
        // below.
        host.Frames(1);
        File.WriteAllText(Prefs.FilePath!, content);
        host.Restart();
        Assert.Equal(0, Prefs.GetInt("Coins"));
        // Nothing could be read from these files, so the whole file is set aside under a new name.
        // A file that breaks off after some complete entries is mended instead, as a later test
        // shows.
        Assert.Single(Directory.GetFiles(host.DataDir, "prefs.unreadable-*.json"));
        Assert.Single(host.Logs, l => l.Contains("could not be read"));
        // The store must be usable again after the failure, with a new file in the old one's
        // place.
        Prefs.SetInt("Coins", 1);
        host.Frames(1);
        host.Restart();
        Assert.Equal(1, Prefs.GetInt("Coins"));
    }

    [Fact]
    public void A_save_interrupted_before_the_rename_leaves_the_old_file_whole()
    {
        using var host = new TestHost();
        Prefs.SetInt("Coins", 10);
        // Puts a complete file holding 10 on disk, the one that must survive the failed save.
        Assert.True(Prefs.Flush(TimeSpan.FromSeconds(5)));
        Prefs.SetInt("Coins", 99);
        Prefs.beforeRename = () => throw new IOException("power cut");
        // The hook is static, so it is cleared in the finally block even when an assertion fails.
        // Otherwise it would break the saves of later tests.
        try
        {
            Assert.False(Prefs.Flush(TimeSpan.FromSeconds(5)));
            // The value stays marked as unsaved, so a later save can still write it.
            Assert.True(Prefs.IsDirty);
            // What a restart after the cut finds.
            Prefs.Open(host.DataDir);
        }
        finally { Prefs.beforeRename = null; }
        // The 99 was only in memory, and opening the store again replaced it with what the file
        // holds.
        Assert.Equal(10, Prefs.GetInt("Coins"));
    }

    // Each row: a hand-made file, the entries that must survive it (key:kind:value), and how many faults it has.
    [Theory]
    [InlineData("a duplicate key keeps the later value", """{"ints":{"Coins":5,"Coins":6,"Gems":3}}""", "Coins:int:6 Gems:int:3", 1)]
    [InlineData("a float past the float range", """{"ints":{"Coins":7},"floats":{"Volume":1e400,"Music":0.5}}""", "Coins:int:7 Music:float:0.5", 1)]
    [InlineData("a float too large for 32 bits", """{"floats":{"Volume":1e39,"Music":0.25}}""", "Music:float:0.25", 1)]
    [InlineData("a number as text", """{"ints":{"Coins":"5","Gems":3},"strings":{"Sound":"Yes"}}""", "Gems:int:3 Sound:text:Yes", 1)]
    [InlineData("null", """{"ints":{"Coins":null,"Gems":3}}""", "Gems:int:3", 1)]
    [InlineData("a fraction for a whole number", """{"ints":{"Coins":1.5,"Gems":3}}""", "Gems:int:3", 1)]
    [InlineData("a 20-digit whole number", """{"ints":{"Coins":12345678901234567890,"Gems":3}}""", "Gems:int:3", 1)]
    [InlineData("a whole number past 32 bits", """{"ints":{"Coins":3000000000,"Gems":3}}""", "Gems:int:3", 1)]
    [InlineData("a text that is a number", """{"strings":{"Sound":5,"Name":"Ann"}}""", "Name:text:Ann", 1)]
    [InlineData("a group where a value belongs", """{"strings":{"Sound":{"a":[1]},"Name":"Ann"}}""", "Name:text:Ann", 1)]
    [InlineData("a section that is a list", """{"ints":[1,2],"strings":{"Sound":"Yes"}}""", "Sound:text:Yes", 1)]
    [InlineData("a section that is a number", """{"floats":3,"ints":{"Gems":3}}""", "Gems:int:3", 1)]
    [InlineData("a section the game does not know", """{"bools":{"On":true},"ints":{"Gems":3}}""", "Gems:int:3", 1)]
    [InlineData("a file that breaks off", """{"ints":{"Gems":3,"Coins":4},"strings":{"Sound":""", "Gems:int:3 Coins:int:4", 1)]
    [InlineData("several faults at once", """{"ints":{"Coins":null,"Gems":3,"Gems":4,"Big":1e30},"floats":[],"strings":{"Sound":"Yes"}}""", "Gems:int:4 Sound:text:Yes", 4)]
    [InlineData("a whole number written as 5.0", """{"ints":{"Coins":5.0}}""", "Coins:int:5", 0)]
    [InlineData("an editor's mark, a comment and a trailing comma", "\uFEFF{ // mine\n\"ints\":{\"Coins\":5,},}", "Coins:int:5", 0)]
    public void A_bad_entry_costs_only_itself(string because, string content, string survivors, int faults)
    {
        using var host = new TestHost();
        string file = Path.Combine(host.DataDir, Prefs.FileName);
        File.WriteAllText(file, content);
        // Drops the lines from the first start, so that the counts below cover only the restart on
        // this file.
        host.Logs.Clear();
        host.Step("restart on the hand-made file", host.Restart);

        // Entries are split at spaces and their parts at colons, so keys and values in the rows
        // cannot contain either.
        foreach (string s in survivors.Split(' '))
        {
            var p = s.Split(':');
            // The defaults -1 and "?" match none of the expected values, so an entry that was lost
            // cannot pass as one that was kept.
            object got = p[1] switch
            {
                "int" => Prefs.GetInt(p[0], -1),
                "float" => Prefs.GetFloat(p[0], -1f),
                _ => Prefs.GetString(p[0], "?"),
            };
            object want = p[1] switch
            {
                "int" => int.Parse(p[2], CultureInfo.InvariantCulture),
                "float" => float.Parse(p[2], CultureInfo.InvariantCulture),
                _ => p[2],
            };
            // Equals on boxed values compares the type as well as the value, so an int 5 would not
            // match a float 5.
            Assert.True(want.Equals(got), $"{because}: {p[0]} is {got}, expected {want}");
        }
        // The count shows that the faulty entries left nothing behind, not even a default.
        Assert.Equal(survivors.Split(' ').Length, Prefs.Count);
        // In the row with several faults these are the null, the second Gems, 1e30 as a whole
        // number and the list under floats. That makes 4 faults and so 5 warnings.
        var warnings = host.Logs.Where(l => l.StartsWith("Warning", StringComparison.Ordinal)).ToList();
        var copies = Directory.GetFiles(host.DataDir, "prefs.original-*.json");
        // Harmless oddities, such as 5.0 for a whole number or a trailing comma, must load without
        // a warning or a copy.
        if (faults == 0)
        {
            Assert.Empty(warnings);
            Assert.Empty(copies);
            return;
        }
        // One line per fault, one saying where the original went.
        Assert.True(warnings.Count == faults + 1, $"{because}: {string.Join(" | ", warnings)}");
        // The copy holds the file as it was before mending, so the player's dropped entries can
        // still be looked up.
        Assert.Equal(content, File.ReadAllText(Assert.Single(copies)));

        // No value is set here, yet the mended entries must reach the file. Otherwise the next
        // start would meet the same faults, log them again and make a second copy.
        host.Step("save the mended store", () => host.Frames(1));
        host.Logs.Clear();
        host.Step("start again", host.Restart);
        Assert.Empty(host.Logs);
        Assert.Single(Directory.GetFiles(host.DataDir, "prefs.original-*.json"));
        Assert.Equal(survivors.Split(' ').Length, Prefs.Count);
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    public void A_float_that_is_not_a_number_is_refused_and_never_written(float bad)
    {
        using var host = new TestHost();
        Prefs.SetFloat("Volume", 0.5f);
        // Saves the good value first, so that a dirty store afterwards could only come from the
        // refused one.
        host.Frames(1);
        // JSON has no number for NaN or infinity, so the store turns the value away when it is
        // set. The old value stays and one warning names the key.
        Prefs.SetFloat("Volume", bad);
        Assert.False(Prefs.IsDirty);
        Assert.Equal(0.5f, Prefs.GetFloat("Volume"));
        Assert.Single(host.Logs, l => l.StartsWith("Warning") && l.Contains("\"Volume\""));
        host.Step("restart", host.Restart);
        Assert.Equal(0.5f, Prefs.GetFloat("Volume"));
    }

    [Fact]
    public void A_data_folder_that_is_a_file_runs_on_defaults_and_saves_nothing()
    {
        using var host = new TestHost();
        string notAFolder = Path.Combine(host.DataDir, "taken");
        File.WriteAllText(notAFolder, "not a folder");
        host.Logs.Clear();
        host.Step("start on a file as the data folder, with the log file on", () =>
        {
            // Opening a second loop points the static store at the new folder, so the checks
            // inside the step are about this loop and not the host's.
            using var loop = new GameLoop(new GameLoopOptions { DataDir = notAFolder, LogToFile = true });
            // A null path means there is nowhere to save. Values can still be set and read in
            // memory while the loop runs.
            Assert.Null(Prefs.FilePath);
            Prefs.SetInt("Coins", 5);
            loop.Run(3);
            Assert.Equal(5, Prefs.GetInt("Coins"));
        });
        // Both the store and the log file want this folder, yet the player gets a single error
        // line.
        Assert.Single(host.Logs, l => l.StartsWith("Error") && l.Contains(notAFolder) && l.Contains("is a file"));
        Assert.Equal("not a folder", File.ReadAllText(notAFolder));
    }

    [Fact]
    public void A_folder_the_game_cannot_write_to_costs_one_line_and_the_game_goes_on()
    {
        // /proc takes no new files, even from root; chmod would not stop root.
        if (!Directory.Exists("/proc/self")) return;
        using var host = new TestHost();
        host.Logs.Clear();
        host.Step("start in a folder that takes no files, with the log file on", () =>
        {
            using var loop = new GameLoop(new GameLoopOptions { DataDir = "/proc", LogToFile = true });
            Prefs.SetInt("Coins", 5);
            // The loop runs 90 frames in all with a value it cannot save, so a line for each
            // failed attempt would show up in the count below.
            loop.Run(30);
            Prefs.SetInt("Coins", 6);
            loop.Run(30);
            // Flush reports the failure instead of throwing, and the value stays dirty and
            // readable.
            Assert.False(Prefs.Flush(TimeSpan.FromSeconds(1)));
            Assert.True(Prefs.IsDirty);
            loop.Run(30);
            Assert.Equal(6, Prefs.GetInt("Coins"));
        });
        Assert.Single(host.Logs, l => l.Contains("/proc/prefs.json") && l.Contains("could not be written"));
        // Leaving the using scope disposes the loop with Coins still unsaved, which is reported
        // once with the key's name.
        Assert.Single(host.Logs, l => l.StartsWith("Error") && l.Contains("quits before") && l.Contains("\"Coins\""));
    }

    [Fact]
    public void The_previous_run_s_log_is_kept_beside_the_new_one()
    {
        using var host = new TestHost();
        string log = Path.Combine(host.DataDir, "strikeline.log");
        // The using statement closes the loop, and with it the log, right after the one line, so
        // the next loop starts as a new run on the same folder.
        using (new GameLoop(new GameLoopOptions { DataDir = host.DataDir, LogToFile = true })) Log.Info("first run");
        using (new GameLoop(new GameLoopOptions { DataDir = host.DataDir, LogToFile = true })) Log.Info("second run");
        Assert.Contains("second run", File.ReadAllText(log));
        // The new run begins an empty log, and the earlier one has moved to the name ending in .1.
        Assert.DoesNotContain("first run", File.ReadAllText(log));
        Assert.Contains("first run", File.ReadAllText(log + ".1"));
    }
}
