namespace Strikeline.Game.Tests.Menus;
public class ZzDebugTests
{
    [Fact]
    public void Dbg()
    {
        using var rig = new MenusRig();
        try { rig.EnterLevel(); }
        finally { File.WriteAllLines("/tmp/dbg/log.txt", rig.Host.Logs); }
    }
}
