/*
 * Checks that light balls and their triggers translate to the numbers 1 to 6, so that a ball and
 * its trigger can be matched by number. Two separate lookups do this, one for each kind of tile.
 */
namespace Game.Tests.Levels;

public class LightBallNumberTests
{
    [Theory]
    [InlineData(LevelTileType.LightBall1, LevelTileType.LightBallTrigger1, 1)]
    [InlineData(LevelTileType.LightBall2, LevelTileType.LightBallTrigger2, 2)]
    [InlineData(LevelTileType.LightBall3, LevelTileType.LightBallTrigger3, 3)]
    [InlineData(LevelTileType.LightBall4, LevelTileType.LightBallTrigger4, 4)]
    [InlineData(LevelTileType.LightBall5, LevelTileType.LightBallTrigger5, 5)]
    [InlineData(LevelTileType.LightBall6, LevelTileType.LightBallTrigger6, 6)]
    public void BallAndItsTriggerShareANumber(LevelTileType ball, LevelTileType trigger, int number)
    {
        Assert.Equal(number, LevelLoader.LightBallNumber((byte)ball));
        Assert.Equal(number, LevelLoader.LightBallTriggerNumber((byte)trigger));
        // Each lookup answers 0 for the other kind's code, so 0 means no match.
        Assert.Equal(0, LevelLoader.LightBallTriggerNumber((byte)ball));
        Assert.Equal(0, LevelLoader.LightBallNumber((byte)trigger));
    }
}
