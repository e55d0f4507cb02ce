using Lumbrey.Engine;
using Lumbrey.Engine.Testing;
using Lumbrey.Learner;

namespace Lumbrey.Tests.Game.Learner;

/// <summary>
/// The child of the user-data kill test: starts the account manager on a data folder (a launch counted),
/// grows the account to a few dozen kids with words, then gives the current kid a coin and saves, over and
/// over, until it is killed.
/// </summary>
internal static class UserDataWriterChild
{
    public const int Kids = 40;

    public static int Run(string folder)
    {
        Log.SetConsole(false);
        Application.SetPersistentDataPath(folder);
        Templates.RegisterAssembly(typeof(AccountManager).Assembly);
        _ = new HeadlessRunner();
        var manager = AccountManager.Shared;
        while (manager.user!.kids!.Count < Kids) manager.CreateLocalKid("Kid", KidRecordTests.StateWith(25));
        var kid = manager.CurrentKid()!;
        bool announced = false;
        while (true)
        {
            kid.state.rewardGold++;
            kid.FlagUpdate = KidFlagUpdate.STATE_UPDATE;
            if (!manager.SaveUserData()) return 1;
            if (announced) continue;
            Console.WriteLine("ready");
            Console.Out.Flush();
            announced = true;
        }
    }
}
