/*
 * Kills a child process again and again while it saves user data in a loop, and checks after each
 * kill that a whole record can be read. The child's launches and coins add up in one shared
 * folder, so each round builds on the last.
 */
using Lumbrey.Engine;
using Lumbrey.Engine.Testing;
using Lumbrey.Frame;
using Lumbrey.Learner;
using Lumbrey.Tests.Engine.Storage;

namespace Lumbrey.Tests.Game.Learner;

public class UserDataKillTests
{
    [Fact]
    public async Task A_game_killed_in_the_middle_of_its_saves_always_starts_again_from_whole_user_data()
    {
        using var folder = new TempDataFolder();
        var path = folder.File("DataFile.xml");
        // A fixed seed repeats the same delays, though where a kill lands in a save still varies.
        var random = new Random(2718);
        int gold = 0;
        Log.SetConsole(false);
        for (int launch = 1; launch <= 8; launch++)
        {
            await TestProgram.KillWhileBusy(random.Next(5, 200), "user-data-writer", folder.Path);

            var user = FileManager.DeserializeData<UserData>(path, out var outcome);
            // Recovered counts as success too: a kill may fall between the steps of a save.
            Assert.True(outcome is RecordRead.Read or RecordRead.Recovered, $"launch {launch}: {outcome}");
            // Each start read the last whole save: it counted itself on top and never began a fresh user.
            Assert.Equal(launch, user!.launchCount);
            Assert.Equal(UserDataWriterChild.Kids, user.kids!.Count);
            Assert.True(user.currentKid!.state.rewardGold > gold, $"launch {launch}: no coin saved");
            gold = user.currentKid.state.rewardGold;
            Assert.Empty(Directory.GetFiles(folder.Path, "*.bad*"));
        }

        Templates.RegisterAssembly(typeof(AccountManager).Assembly);
        _ = new HeadlessRunner();
        var again = AccountManager.Shared.user!;
        // After eight child launches this start is the ninth, and it must find the last coin count
        // unchanged.
        Assert.Equal((9, gold), (again.launchCount, again.currentKid!.state.rewardGold));
        _ = new HeadlessRunner();
        Log.SetConsole(true);
    }
}
