/*
 * Checks what Prefs keeps across restarts, damaged files and an interrupted save. Each test
 * changes values through the static Prefs, lets a frame or a Save write them, then reopens the
 * same folder to see what the disk really held. TestHost sets WaitForSaves, so the assertions can
 * follow a frame directly.
 */
using Strikeline.Engine;

namespace Strikeline.Engine.Tests;

public class PrefsTests
{
    [Fact]
    public void Values_round_trip_through_a_restart()
    {
        using var host = new TestHost();
        Prefs.SetInt("Coins", 120);
        Prefs.SetFloat("Volume", 0.25f);
        Prefs.SetString("Sound", "Yes");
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
        Prefs.DeleteAll();
        // No frame runs after the deletion, so the emptied store has to reach the disk by the time
        // the restart loads it.
        host.Restart();
        Assert.Equal(0, Prefs.Count);
    }

    /// <summary>
    /// Besides broken syntax, the cases cover valid JSON of the wrong shape: an array at the root,
    /// and text where an int belongs.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1,2,3]")]
    [InlineData("{\"ints\":{\"Coins\":\"lots\"}}")]
    [InlineData("")]
    public void An_unreadable_file_is_moved_aside_and_defaults_are_used(string content)
    {
        using var host = new TestHost();
        Prefs.SetInt("Coins", 5);
        host.Frames(1);
        File.WriteAllText(Prefs.FilePath!, content);
        host.Restart();
        Assert.Equal(0, Prefs.GetInt("Coins"));
        Assert.Single(Directory.GetFiles(host.DataDir, "prefs.unreadable-*.json"));
        Assert.Single(host.Logs, l => l.Contains("could not be read"));
        // The damaged file must not block later saves.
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
        Prefs.Save();
        Prefs.SetInt("Coins", 99);
        Prefs.beforeRename = () => throw new IOException("power cut");
        try { Prefs.Save(); }
        finally { Prefs.beforeRename = null; }
        Assert.True(Prefs.IsDirty);
        // Reopening discards the 99 held in memory and reads the file again.
        Prefs.Open(host.DataDir);
        Assert.Equal(10, Prefs.GetInt("Coins"));
    }
}
