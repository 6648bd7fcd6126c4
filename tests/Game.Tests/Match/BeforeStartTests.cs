using System.Numerics;
using Tumbletop.Engine;

namespace Tumbletop.Game.Tests.Match;

public class BeforeStartTests
{
    // On the main screen the level is built and waits for its start: keys held there (or a stick pushed over the
    // menu) must not walk the player off the tiles and lose a level that has not begun.
    [Theory]
    [InlineData(Key.W)]
    [InlineData(Key.LeftArrow)]
    public void KeysHeldBeforeTheStartLeaveThePlayerWhereItStands(Key key)
    {
        using var m = new Match();
        m.Seconds(0.5f);
        var start = m.Player.transform.position;
        m.Input.KeyDown(key);
        m.Seconds(3f);
        m.Input.KeyUp(key);
        m.Frames(2);
        Assert.False(m.Gc.isGameStart);
        Assert.False(m.Gc.isLevelPass, "a level that never began was lost");
        Assert.True(Vector3.Distance(start, m.Player.transform.position) < 0.2f, $"the player slid from {start} to {m.Player.transform.position}");

        // Once started the same key steers.
        m.Gc.StartGame();
        m.Input.KeyDown(key);
        m.Seconds(0.5f);
        m.Input.KeyUp(key);
        Assert.True(Vector3.Distance(start, m.Player.transform.position) > 0.5f, "the started level does not steer");
    }
}
