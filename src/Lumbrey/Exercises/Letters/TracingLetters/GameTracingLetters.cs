/*
 * Builds the tracing scene and wires its objects together; nothing here runs on after Build
 * returns. GameControlEx3 gets the camera, its two stops and the chooser cards, and once a letter
 * is picked or given by the word it sets the stage letter on ExController2 and calls StartNow.
 * ExController2 sits on the same object as the exercise controller and receives the guidelines,
 * match cards, tap blocker and music source. Later code finds some of these objects by name, so
 * names come from constants shared with the classes that look them up.
 */
using System.Numerics;
using Lumbrey.Engine;
using Lumbrey.Exercises.Common;
using Lumbrey.Kit;
using Lumbrey.Learner.Words;
using Lumbrey.Scenes;
using Lumbrey.World;

namespace Lumbrey.Exercises.Letters.TracingLetters;

/// <summary>
/// The tracing-letters scene: a garden with the letter chooser on the left (camera stop 0) and the letter board
/// in the middle (camera stop 1), where the mole traces and the four matching cards are dealt; the guide stands
/// at the board's left, the instruction button rides with the camera, the word time line shows at the end.
/// </summary>
[Scene("GameTracingLetters")]
public sealed class GameTracingLetters : ISceneBuilder
{
    public const string Art = "Exercises/TracingLetters/";
    public static readonly Vector3 ChooserStop = new(-14f, 0, -30f);
    /// <summary>
    /// With a view 12.8 wide, the board shows x from -6.4 to 6.4 and the chooser from -20.4 to
    /// -7.6, so neither stop shows the other's cards.
    /// </summary>
    public static readonly Vector3 BoardStop = new(0, 0, -30f);
    private const float ViewWidth = 12.8f;
    private const float GardenWidth = 28f;
    public static readonly Vector3 GuideAt = new(-5.1f, -2.1f, 0f);
    private const float GuideScale = 0.45f;
    private static readonly Color Ink = new(0.16f, 0.28f, 0.52f);
    private static readonly float[] MatchX = { -2.7f, -0.9f, 0.9f, 2.7f };
    private const float MatchY = -1.4f;

    public void Build(Scene scene)
    {
        var camera = ExerciseSceneParts.MainCamera(new Color(0.62f, 0.86f, 0.97f));
        camera.transform.position = ChooserStop;
        // Centred midway between the stops: 28 units wide at x = -7 spans -21 to 7, which covers
        // both views and the glide between them.
        SceneObjects.Picture("Garden", Art + "garden", new Vector3(-7f, 0, 20f), 1f, -20);
        SceneObjects.Picture("Board", Art + "board", new Vector3(0, -0.2f, 10f), 0.92f, -10);
        var font = SceneObjects.TextFont;

        var holder = new GameObject("CharacterHolder");
        holder.transform.position = GuideAt;
        var guide = ExerciseSceneParts.Guide(GuideAt, GuideScale);
        // Keeps the guide's world placement; both were placed at GuideAt, and a local parenting
        // would add that offset twice.
        guide.transform.SetParent(holder.transform, true);

        var controller = ExerciseSceneParts.Controller(WordProvider.Exercise.GameTracingLetters, camera.gameObject,
            ExerciseSceneParts.TimeLineBackdrop(Art + "garden", blockWidth: 28f));
        var manager = controller.gameObject;
        manager.AddComponent<AudioSource>();
        var stages = manager.AddComponent<ExController2>();
        // GameControlEx3.Start takes its exercise controller from here; left null, it would ignore
        // a selected word and always show the chooser.
        stages.LevelController = controller;
        stages.block = Blocker("StageBlock", new Vector3(0, 0, -5f));
        var numbers = new GameObject("NumbersHolder");
        stages.NumbersHolder = numbers.transform;
        var lines = SceneObjects.Picture(ExController2.Guidelines, Art + "guidelines", new Vector3(0, -0.7f, 1f), 1f, 0);
        lines.transform.SetParent(numbers.transform, true);
        stages.MatchLetters = MatchCards(manager, font).transform;
        stages.Music = new GameObject("Music").AddComponent<AudioSource>();

        var control = new GameObject("GameControlEx3").AddComponent<GameControlEx3>();
        control.camera = camera;
        // The order is a contract: GameControlEx3 starts at index 0 and sets its index to 1 to
        // glide to the board.
        control.cameraPositions = new[] { ChooserStop, BoardStop };
        control.moleGame = stages;
        control.letters = Chooser(font).transform;
        control.block = ChooserCover();

        var instructions = ExerciseSceneParts.InstructionButton(camera.gameObject, 3);
        instructions.sayLetter = true;
        // The same suffix GameControlEx3.Announce appends to a letter to get the clip of its name.
        instructions.letterCompletion = "_letter";
    }

    /// <summary>One card per tracing letter, named "LetterChoose", with its star; the chooser keeps the offered ones.</summary>
    private static GameObject Chooser(Font? font)
    {
        var letters = new GameObject("Letters");
        letters.transform.position = new Vector3(ChooserStop.X, -0.3f, 0);
        foreach (var lower in TracingLettersWords.Letters)
        {
            var upper = lower.ToUpperInvariant();
            // The shared name is how ChooserTap recognises a card among whatever its ray hits.
            var card = SceneObjects.Picture(GameControlEx3.CardName, Art + "card", Vector3.Zero, 1f, 5);
            // The cards all start on the holder's centre; GameControlEx3.LayOut spreads the kept
            // ones into rows through their local positions.
            card.transform.SetParent(letters.transform, false);
            card.gameObject.AddComponent<BoxCollider>().size = new Vector3(1.3f, 1.5f, 0.4f);
            // Must be upper case: PrepareChooser looks for the upper-case form of each offered
            // letter in it with an ordinal comparison, and destroys cards that match none.
            card.gameObject.AddComponent<SelectLetterEx3>().word = upper;
            var label = SceneObjects.Under(SceneObjects.Label("Text", upper + lower, Vector3.Zero, 54, Ink, font), card.transform, new Vector3(0, 0.02f, -0.1f));
            label.sortingOrder = 6;
            var star = SceneObjects.Under(SceneObjects.Picture(GameControlEx3.StarName, "Props/star", Vector3.Zero, 1.4f, 7), card.transform, new Vector3(0.5f, 0.6f, -0.2f));
            // Hidden until PrepareChooser finds it by name and shows it for a letter already
            // traced.
            star.gameObject.SetActive(false);
            var animation = card.gameObject.AddComponent<Animation>();
            // ChooserTap ignores a card whose animation is playing, so one that started by itself
            // would refuse early taps.
            animation.playAutomatically = false;
            animation.AddClip(Chosen(), "chosen");
            // ChooserTap calls Play without a name, so the clip has to be the default one.
            animation.clip = animation.GetClip("chosen");
        }
        return letters;
    }

    private static AnimationClip Chosen()
    {
        var clip = new AnimationClip("chosen") { wrapMode = WrapMode.Once };
        // The empty path aims the curves at the card itself: its scale goes from 1 to 1.35 at 0.25
        // s, then settles to 1.15 at 0.6 s.
        foreach (var axis in new[] { "localScale.x", "localScale.y" })
            clip.SetCurve("", typeof(Transform), axis, ClipCurve.Of((0f, 1f), (0.25f, 1.35f), (0.6f, 1.15f)));
        return clip;
    }

    /// <summary>The four cards of the matching stage, each taking taps to the stage control.</summary>
    private static GameObject MatchCards(GameObject stages, Font? font)
    {
        var match = new GameObject("MatchLetters");
        for (int i = 0; i < MatchX.Length; i++)
        {
            // The ink equals HighlightMe's unlit colour, so releasing a card brings back exactly
            // this look. Centres 1.8 apart with colliders 1.3 wide leave gaps of 0.5 between
            // cards.
            var card = SceneObjects.Label("MatchCard" + (i + 1), "", new Vector3(MatchX[i], MatchY, 0), 110, new Color(0, 0, 0, 130f / 255f), font);
            card.sortingOrder = 12;
            card.transform.SetParent(match.transform, true);
            var sparkle = new GameObject("Sparkle").AddComponent<ParticleSystem>();
            sparkle.transform.SetParent(card.transform, false);
            sparkle.transform.localPosition = new Vector3(0, 0, -0.3f);
            sparkle.playOnAwake = false;
            sparkle.loop = false;
            // One play emits for 0.4 s at 60 a second, about 24 sparkles, and then stops because
            // looping is off.
            sparkle.duration = 0.4f;
            sparkle.rateOverTime = 60f;
            sparkle.sprite = Resources.Load<Sprite>("Props/sparkles");
            sparkle.startSizeMin = 0.25f;
            sparkle.startSizeMax = 0.45f;
            sparkle.startLifetimeMin = 0.4f;
            sparkle.startLifetimeMax = 0.8f;
            sparkle.startSpeedMin = 1f;
            sparkle.startSpeedMax = 2.2f;
            sparkle.shape = ParticleShape.Sphere;
            sparkle.sortingOrder = 14;
            // Order 11 and the greater depth keep the face behind its letter (12), with the
            // sparkles (14) in front of both.
            SceneObjects.Under(SceneObjects.Picture("Face", Art + "match_card", Vector3.Zero, 1f, 11), card.transform, new Vector3(0, -0.05f, 0.1f));
            card.gameObject.AddComponent<BoxCollider>().size = new Vector3(1.3f, 1.5f, 0.4f);
            card.gameObject.AddComponent<HighlightMe>();
            var tap = card.gameObject.AddComponent<ScriptClickableElement>();
            // The target is the object that carries ExController2, since the tap names one of that
            // component's methods.
            tap.target = stages;
            tap.function = nameof(ExController2.CheckLetter);
        }
        match.SetActive(false);
        return match;
    }

    /// <summary>An invisible pane in front of the board that takes the taps while the guide speaks.</summary>
    private static GameObject Blocker(string name, Vector3 at)
    {
        var block = new GameObject(name);
        block.transform.position = at;
        // As wide as the view and nearer the camera than the cards at depth 0, so a tap's ray
        // meets it first while it is active.
        block.AddComponent<BoxCollider>().size = new Vector3(12.8f, 8f, 0.1f);
        block.SetActive(false);
        return block;
    }

    /// <summary>Covers the chooser while the camera glides past it to a letter the word gave.</summary>
    private static GameObject ChooserCover()
    {
        // The garden squeezed to the chooser's view only: the board's view must stay clear of it.
        var cover = SceneObjects.Picture("ChooserCover", Art + "garden", new Vector3(ChooserStop.X, 0, -2f), 1f, 50);
        // 12.8 / 28 is about 0.457, so the cover spans x from -20.4 to -7.6 and ends before the
        // board's view begins at -6.4.
        cover.transform.localScale = new Vector3(ViewWidth / GardenWidth, 1f, 1f);
        cover.gameObject.SetActive(false);
        return cover.gameObject;
    }

}
