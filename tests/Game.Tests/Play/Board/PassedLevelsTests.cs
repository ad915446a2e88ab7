/*
 * Checks what PassedLevels.Save writes to GameData for a won level, normal or hidden. Each case
 * runs on its own ServicesScope, brings the passed count to its starting value, saves one level
 * and reads the counters back.
 */
using Quillop.Game.Tests.Engine;
using Quillop.Game.Tests.Services;
using Quillop.Play.Board;
using Quillop.Services.Data;

namespace Quillop.Game.Tests.Play.Board;

[Collection(EngineStatics.Name)]
public sealed class PassedLevelsTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each case, so no counts carry over.
    /// </summary>
    private readonly ServicesScope _scope = new();

    public void Dispose() => _scope.Dispose();

    [Theory]
    // A new level: the count rises by one, the next level opens.
    [InlineData(12, 11, 12, 13)]
    // A level played again: only its completion count grows.
    [InlineData(3, 20, 20, 1)]
    public void A_won_normal_level_raises_the_passed_count_only_when_it_is_new(int level, int passedBefore, int passedAfter, int maxPlayable)
    {
        // Raises only the count and opens no level, which is why the replayed level 3 still finds
        // 1 as the highest playable level.
        for (var i = 0; i < passedBefore; i++)
        {
            GameData.ModPassedLevelCount(1);
        }

        PassedLevels.Save(level);

        Assert.Equal(passedAfter, GameData.GetPassedLevelCount());
        Assert.Equal(maxPlayable, GameData.GetMaxPlayableLevel());
        Assert.Equal(1, GameData.GetLevelPlayedCount(level));
    }

    [Fact]
    public void A_won_hidden_level_is_marked_passed_and_leaves_the_count_alone()
    {
        PassedLevels.Save(2005);

        Assert.True(GameData.GetHiddenLevelPassed(2005));
        Assert.Equal(0, GameData.GetPassedLevelCount());
        Assert.Equal(0, GameData.GetLevelPlayedCount(2005));
    }
}
