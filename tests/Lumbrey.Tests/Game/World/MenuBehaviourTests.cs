/*
 * Checks small menu parts one at a time, some in the full menu and others on objects built by hand
 * with just the components they need. Time moves only when the runner steps, so the waits are
 * chosen around clip lengths: one before the end to see a clip still playing, one after it to see
 * the result. The last test replaces the word provider and reads the lists the developer check
 * returns.
 */
using Lumbrey.Engine;
using Lumbrey.Learner.Words;
using Lumbrey.Learner;
using Lumbrey.Tests.Game.Learner.Words;
using Lumbrey.World;

namespace Lumbrey.Tests.Game.World;

/// <summary>The menu's small behaviours: the first-start message, the chest's invitation, the music, the doors' models and the drag hint.</summary>
public class MenuBehaviourTests
{
    /// <summary>
    /// Inactive objects are searched too, because a hidden message is the very case being tested.
    /// Single also fails if two messages exist, for instance one left over from an earlier opening
    /// of the menu.
    /// </summary>
    private static GameObject MessageOf(MenuWorld w) =>
        EngineObject.FindObjectsOfType<Transform>(includeInactive: true).Single(t => t.gameObject.name == "MessageFirstStart").gameObject;

    [Fact]
    public void The_first_start_message_shows_once_on_the_first_launch_only()
    {
        using var w = new MenuWorld();
        var user = AccountManager.Shared.user!;
        user.launchCount = 2;
        w.OpenMenu();
        Assert.False(MessageOf(w).activeSelf);

        // The earlier opening at launch 2 showed nothing and must not use up the one showing, so
        // the message still appears here.
        user.launchCount = 1;
        w.OpenMenu();
        Assert.True(MessageOf(w).activeSelf);
        w.Find<CheckKidSound>().HideMessage();
        // Once hidden, the message must stay hidden through another check and through a new
        // opening of the menu, although the test leaves the launch count at 1.
        w.Find<CheckKidSound>().CheckSound();
        Assert.False(MessageOf(w).activeSelf);
        w.OpenMenu();
        Assert.False(MessageOf(w).activeSelf);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void The_chest_breathes_only_for_a_kid_with_words(int words, bool playing)
    {
        using var w = new MenuWorld();
        w.OwnStoreWords(words);
        var chest = new GameObject("Chest");
        var animation = chest.AddComponent<Animation>();
        animation.AddClip(WorldArt.Clip(WrapMode.Loop, WorldArt.ScaleXY, (0f, 1f), (1f, 1.1f)), WordBankLaunchAnim.Invite);
        // The clip is made the default and added before WordBankLaunchAnim, so the component finds
        // it ready when the runner first steps.
        animation.clip = animation.GetClip(WordBankLaunchAnim.Invite);
        chest.AddComponent<WordBankLaunchAnim>();
        w.Runner.Step(2);
        // The animation is given the same setup in both rows, so whether it plays depends on the
        // number of words alone.
        Assert.Equal(playing, animation.isPlaying);
    }

    [Fact]
    public void The_music_volume_is_set_on_the_scene_object_beside_the_hud()
    {
        using var w = new MenuWorld();
        var root = new GameObject("Root");
        var hud = new GameObject("HUD");
        hud.transform.SetParent(root.transform, false);
        var scene = new GameObject("Scene");
        scene.transform.SetParent(root.transform, false);
        var music = scene.AddComponent<AudioSource>();
        // The HUD and the scene are siblings under one root, so the component has to reach the
        // music through their parent. The argument is a percentage: 40 gives a volume of 0.4.
        hud.AddComponent<MenuKidUpdate>().ChangeMusicVolume(40);
        Assert.Equal(0.4f, music.volume, 3);
    }

    [Fact]
    public void The_doors_appear_and_disappear_with_their_colliders()
    {
        using var w = new MenuWorld();
        w.OpenMenu();
        var access = w.Find<DoorsAccess>();
        var first = access.doors[0].GetComponent<ScriptDoor>()!;
        // The collider is switched off first so that the call with no word can be seen to leave it
        // off; a collider that was already on would prove nothing.
        access.doors[0].GetComponent<Collider>()!.enabled = false;
        access.ActiveAllDoors(null);
        Assert.False(access.doors[0].GetComponent<Collider>()!.enabled);

        access.ActiveAllDoors(new WordData { word = "cat" });
        Assert.True(access.doors[0].GetComponent<Animation>()!.IsPlaying(ScriptDoor.AppearClip));
        Assert.True(access.doors[0].GetComponent<Collider>()!.enabled);

        access.CloseAllDoors();
        // The colliders go off at once, while the doors are still shrinking, so a door on its way
        // out cannot be tapped. The scale is checked only after 0.6 seconds.
        Assert.All(access.doors, d => Assert.False(d.GetComponent<Collider>()!.enabled));
        w.Runner.StepSeconds(0.6f);
        Assert.Equal(0f, first.transform.localScale.X, 2);
        first.DisableDoor();
        Assert.False(first.gameObject.activeSelf);
    }

    [Fact]
    public void The_drag_hint_slides_the_camera_and_gives_the_map_back_after_five_seconds()
    {
        using var w = new MenuWorld();
        w.OpenMenu();
        var hint = w.Find<TutorialDragAndDrop>();
        // The coroutine runs on the hint itself and advances with the runner's steps.
        hint.StartCoroutine(hint.LaunchTutorialDragAndDrop());
        w.Runner.StepSeconds(1f);
        Assert.True(hint.Finger!.activeSelf);
        Assert.False(hint.Pan!.enabled);
        Assert.True(Camera.main!.transform.position.X > 0f);
        // Together with the first second this makes 5.5, just past the five seconds after which
        // the finger hides, the pan returns and the camera is back at 0.
        w.Runner.StepSeconds(4.5f);
        Assert.False(hint.Finger.activeSelf);
        Assert.True(hint.Pan.enabled);
        Assert.Equal(0f, Camera.main.transform.position.X, 2);
    }

    [Fact]
    public void A_time_line_icon_plays_its_check_clips_as_the_mark_comes_and_goes()
    {
        using var w = new MenuWorld();
        var icon = new GameObject("Icon").AddComponent<WordProgressExercise>();
        var check = new GameObject("Check");
        var animation = check.AddComponent<Animation>();
        // Automatic play is off so that a clip can start only through ChangeState.
        animation.playAutomatically = false;
        animation.AddClip(WorldArt.Clip(WrapMode.ClampForever, WorldArt.ScaleXY, (0f, 0f), (0.5f, 1f)), icon.ActivateCheckAnim);
        animation.AddClip(WorldArt.Clip(WrapMode.ClampForever, WorldArt.ScaleXY, (0f, 1f), (0.8f, 0f)), icon.DeactivateCheckAnim);
        icon.Check = check;
        icon.Init();

        icon.ChangeState(WordProgressState.Done, 0f, false);
        w.Runner.Step(1);
        Assert.True(check.activeSelf);
        Assert.True(animation.IsPlaying(icon.ActivateCheckAnim));

        icon.ChangeState(WordProgressState.Locked, 0f, false);
        // The disappearing clip lasts 0.8 seconds. After 0.5 it is still playing and the mark must
        // stay active; after 1.0 it has ended and the mark is switched off.
        w.Runner.StepSeconds(0.5f);
        Assert.True(animation.IsPlaying(icon.DeactivateCheckAnim));
        Assert.True(check.activeSelf);
        w.Runner.StepSeconds(0.5f);
        Assert.False(check.activeSelf);
        Assert.Equal(WordProgressState.Locked, icon.state);
    }

    [Fact]
    public void The_developer_check_lists_words_without_resources_and_links_not_illustrated()
    {
        using var w = new MenuWorld();
        // Here "cat" links to "jet", which has an entry but no illustration, and to "zzq", which
        // has no entry at all. "qqword" is listed but has no resources.
        var list = new WordDataList(new[]
        {
            FixtureWords.W("cat", links: ("jet", "zzq", "0")), FixtureWords.W("jet", illustrated: false), FixtureWords.W("qqword"),
        });
        WordProvider.Install(new WordProvider(list, static () => new RandomSource(1)));
        var (missing, notIllustrated) = CheckKidSound.GlobalTest();
        // Order matters in this comparison: "zzq" is met through the links of "cat", before
        // "qqword" is reached as the last word of the list.
        Assert.Equal(new[] { "zzq", "qqword" }, missing);
        Assert.Equal(new[] { "jet" }, notIllustrated);
        Assert.True(w.Captured.Contains("Missing word data = zzq"));
    }
}
