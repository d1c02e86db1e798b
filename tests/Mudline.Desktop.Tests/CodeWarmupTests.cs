using Mudline.Engine;

namespace Mudline.Desktop.Tests;

public class CodeWarmupTests
{
    /// <summary>
    /// Every method of the game's code with a body of its own compiles ahead of its first call, delegates,
    /// interop stubs and generic types among them, with none refused (a refusal would mean a kind of method
    /// the warm-up should skip, and it would then stall on first use after all).
    /// </summary>
    [Fact]
    public void The_warm_up_compiles_the_whole_game_with_nothing_refused()
    {
        var (compiled, refused) = CodeWarmup.Compile([typeof(GameLoop).Assembly, typeof(Game.GameScenes).Assembly, typeof(DesktopHost).Assembly, typeof(Jitter2.World).Assembly]);
        Assert.Equal(0, refused);
        Assert.True(compiled > 1000, $"only {compiled} methods compiled");
    }
}
