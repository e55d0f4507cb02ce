/*
 * Checks how a shredder's refusal reaches the levels that listen to it. Two small levels share one
 * shredder, and one of them is destroyed before a wrong drop is reported. The surviving level's
 * sticker must freeze and later thaw, while the other sticker must stay as it was.
 */
using Lumbrey.Engine;
using Lumbrey.Engine.Testing;
using Lumbrey.Exercises.Common;
using Lumbrey.Kit;

namespace Lumbrey.Tests.Game.Exercises.Letters.WordsThatRhyme;

public class ShredderTests
{
    /// <summary>
    /// The least a level needs here: its Start only subscribes to the shredder, and its ending does
    /// nothing.
    /// </summary>
    private sealed class FixtureLevel : ShredderLevel
    {
        protected internal override void Start() => ListenToShredder();
        protected override string EndText(string word) => word;
        protected override void Complete() { }
    }

    [Fact]
    public void A_refusal_freezes_the_stickers_of_the_levels_still_listening_and_never_calls_a_destroyed_level()
    {
        Log.SetConsole(false);
        try
        {
            var runner = new HeadlessRunner();
            var holder = new GameObject("Holder");
            var shredder = ShredderBuilder.Build(holder.transform, System.Numerics.Vector3.Zero);
            ScriptDragAndDrop Level(string name)
            {
                var level = new GameObject(name).AddComponent<FixtureLevel>();
                level.mShredder = shredder.gameObject;
                // The sticker sits on its own object, so it outlives its level and can still be
                // checked.
                var sticker = new GameObject(name + "Sticker").AddComponent<ScriptDragAndDrop>();
                level.stickers.Add(sticker);
                return sticker;
            }
            var gone = Level("Gone");
            var kept = Level("Kept");
            // Gives both levels time to run Start and subscribe before one is destroyed.
            runner.StepSeconds(3f);
            EngineObject.Destroy(GameObject.Find("Gone")!);
            runner.Step();

            shredder.CheckWrongDrop();
            runner.Step(2);
            Assert.False(kept.draggable);
            Assert.True(gone.draggable, "a destroyed level's switch is no longer called");
            runner.StepSeconds(ShredderBuilder.UpsetLength + 0.1f);
            Assert.True(kept.draggable);
        }
        finally
        {
            // Runs even when an assert fails, so later tests do not inherit this runner or a
            // silent console.
            new HeadlessRunner();
            Log.SetConsole(true);
        }
    }
}
