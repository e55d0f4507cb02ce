using Lumbrey.Learner.Words;
using Xunit.Abstractions;

namespace Lumbrey.Tests.Game.Road;

/// <summary>
/// A scripted child walks the whole road on the shipped words and content: from a new user to the last step,
/// every word bought with its coin and every exercise of its time line played in the real scenes.
/// </summary>
[Trait("Category", "Road")]
public class RoadTests(ITestOutputHelper output)
{
    [Theory]
    [InlineData(1, false)] // a child who answers right
    [InlineData(3, true)]  // a child who answers wrongly first in every level: wrong answers never trap
    public void A_new_child_walks_the_road_to_the_last_step_with_every_door_open(int seed, bool mistakesFirst)
    {
        using var world = new RoadWorld(seed);
        var road = new RoadDriver(world, mistakesFirst);

        road.Run();

        output.WriteLine($"{road.WordsBought} words bought, a gift ({road.GiftWord}), {road.ExercisesPlayed} exercises, " +
            $"{road.LevelsPlayed} levels, {road.Mistakes} mistakes, {road.Scenes.Count} scenes ({string.Join(", ", road.Scenes.Order())}), " +
            $"{world.Restarts} restarts");
        Assert.Empty(world.Trouble.Errors);
        Assert.NotNull(road.GiftWord);
        Assert.Equal(mistakesFirst, road.Mistakes > 0);
        Assert.Equal(Enum.GetValues<WordProvider.Exercise>().Length + 5, road.Scenes.Count);
    }
}
