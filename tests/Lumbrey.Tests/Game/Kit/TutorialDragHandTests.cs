/*
 * Follows the tutorial hand through its timeline: delay, fade in, carrying the object, fade out
 * and switching itself off. ShowAnimation starts the sequence and the tests step time to
 * checkpoints inside each phase, checking the picture's alpha, the hand's position and the
 * object's. They also try to drag the object during and after the show, because it must be out of
 * the child's reach only while the hand is using it.
 */
using System.Numerics;
using Lumbrey.Engine;
using Lumbrey.Kit;

namespace Lumbrey.Tests.Game.Kit;

/// <summary>The hand waits, shows the drag, puts the object back, fades out for good and lets the child play.</summary>
public class TutorialDragHandTests
{
    [Fact]
    public void The_hand_waits_its_delay_carries_the_object_then_fades_to_nothing_and_gives_the_object_back()
    {
        var stage = new KitStage();
        var cat = stage.Sticker("Cat", new Vector3(-4, 0, -1), 1);
        var go = new GameObject("Hand");
        var picture = go.AddComponent<SpriteRenderer>();
        picture.sprite = Sprite.Create(new Texture2D(50, 50));
        var hand = go.AddComponent<TutorialDragHand>();
        hand.moveDuration = 1f;
        hand.nbShow = 1;
        // The first frame makes the picture fully transparent, before any animation is asked for.
        stage.runner.Step();
        Assert.Equal(0f, picture.color.a);

        hand.ShowAnimation(new Vector3(-4, 0, -2), new Vector3(3, 0, -2), cat.gameObject, 2f);
        var collider = cat.GetComponent<BoxCollider>()!;
        // The object's collider goes off as soon as the show is requested, not when the delay
        // ends, so the drag attempted below during the delay moves nothing.
        Assert.False(collider.enabled);

        stage.runner.StepSeconds(1.9f);
        Assert.Equal(0f, picture.color.a);
        stage.DragTo(cat.gameObject, new Vector3(0, 3, 0));
        Assert.Equal(new Vector3(-4, 0, -1), cat.transform.position);

        // Fading in from the delay's end; passes start one second later.
        stage.runner.StepSeconds(1.0f);
        Assert.True(picture.color.a > 0.9f);
        stage.runner.StepSeconds(0.5f);
        Assert.True(hand.inAnimation);
        Assert.True(cat.transform.position.X > -4f, "the object rides with the hand");
        // The hand is placed by its local position; with no parent this equals its world position,
        // so the two X values can be compared.
        Assert.Equal(hand.transform.localPosition.X, cat.transform.position.X, 4);
        Assert.False(collider.enabled);

        // The carry lands: the object jumps back, can be touched again, and the hand fades where it stands.
        stage.runner.StepSeconds(0.6f);
        Assert.False(hand.inAnimation);
        Assert.Equal(new Vector3(-4, 0, -1), cat.transform.position);
        Assert.True(collider.enabled);
        Assert.Equal(new Vector3(3, 0, -2), hand.transform.localPosition);

        // The frame limit turns a fade that never ends into a failed test instead of an endless
        // loop.
        Assert.True(stage.runner.StepUntil(() => !go.activeSelf, maxFrames: 300), "the fade must end");
        Assert.Equal(0f, picture.color.a);
        Assert.False(hand.isInFade);
        stage.DragTo(cat.gameObject, new Vector3(0, 3, 0));
        // The drag works again; X and Y follow the pointer while the object keeps its own depth of
        // -1.
        Assert.Equal(new Vector3(0, 3, -1), cat.transform.position);
    }

    [Fact]
    public void With_two_shows_the_hand_returns_alone_in_between()
    {
        var stage = new KitStage();
        var cat = stage.Sticker("Cat", new Vector3(-4, 0, -1), 1);
        var hand = new GameObject("Hand").AddComponent<TutorialDragHand>();
        hand.moveDuration = 0.5f;
        hand.nbShow = 2;
        stage.runner.Step();
        hand.ShowAnimation(new Vector3(-4, 0, -2), new Vector3(2, 0, -2), cat.gameObject, 0f);

        // With no delay, the fade in takes the first second and each pass half a second. The
        // checkpoints therefore fall mid-pass: 1.25 s in the first carry, 1.75 s in the empty
        // return, 2.25 s in the second carry.
        stage.runner.StepSeconds(1.25f);
        Assert.True(cat.transform.position.X > -4f);
        stage.runner.StepSeconds(0.5f);
        // The object is already back at its start while the hand is still travelling.
        Assert.Equal(-4f, cat.transform.position.X);
        Assert.True(hand.transform.localPosition.X < 2f, "the hand goes back alone");
        stage.runner.StepSeconds(0.5f);
        Assert.True(cat.transform.position.X > -4f, "second carry");
        Assert.Equal(2, hand.compteurShow);
        Assert.True(stage.runner.StepUntil(() => !hand.gameObject.activeSelf, maxFrames: 300));
        Assert.Equal(-4f, cat.transform.position.X);
    }
}
