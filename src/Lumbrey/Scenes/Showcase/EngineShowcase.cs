using System.Numerics;
using Lumbrey.Engine;
using Lumbrey.Kit;

namespace Lumbrey.Scenes.Showcase;

/// <summary>
/// Each engine capability once, with the game's own art: an apple to drag onto the basket (a trigger zone), the
/// guide moved by a tween and punched, a balloon whose rise clip plays backwards, a star whose animator switches
/// state on a bool, particles, a line and coloured markup text.
/// </summary>
[Scene("EngineShowcase")]
public sealed class EngineShowcase : ISceneBuilder
{
    public void Build(Scene scene)
    {
        SceneObjects.MainCamera(new Color(0.62f, 0.85f, 0.98f));

        SceneObjects.Picture("Background", "Backgrounds/menu", new Vector3(0, 0, 5), 1f, -10);

        // Drag and drop: the apple's collider is larger than its picture so a small finger finds it.
        var basket = SceneObjects.Picture("Basket", "Props/basket", new Vector3(3.6f, -2.3f, 0), 5f, 1);
        var glow = SceneObjects.Picture("BasketGlow", "Props/sparkles", new Vector3(3.6f, -1.4f, 0), 4f, 2);
        glow.color = new Color(1, 1, 1, 0);
        var zoneCollider = basket.gameObject.AddComponent<BoxCollider>();
        zoneCollider.size = new Vector3(0.4f, 0.3f, 1f);
        zoneCollider.isTrigger = true;
        var zone = basket.gameObject.AddComponent<ShowcaseDropZone>();
        zone.glow = glow;
        zone.cheer = Sparks("Cheer", new Vector3(3.6f, -1.8f, -0.5f), 0f);

        var apple = SceneObjects.Picture("Apple", "Props/apple", new Vector3(1.2f, -2.4f, -1f), 3.5f, 3);
        var appleCollider = apple.gameObject.AddComponent<BoxCollider>();
        appleCollider.size = new Vector3(0.5f, 0.5f, 2f); // deep enough to reach the basket behind it
        var body = apple.gameObject.AddComponent<Rigidbody>();
        body.isKinematic = true;
        body.useGravity = false;
        apple.gameObject.AddComponent<ShowcaseDraggable>();

        // Tweens: the guide walks in and wobbles when it arrives.
        var guide = SceneObjects.Picture("Guide", "Character/idle", new Vector3(-7.5f, -1.9f, 0), 0.5f, 2);
        Tween.MoveTo(guide.gameObject, new Vector3(-4.4f, -1.9f, 0), 1.2f).SetEase("easeInOutCubic")
            .OnComplete(() => Tween.PunchScale(guide.gameObject, new Vector3(0.15f, 0.15f, 0), 0.8f));

        // Legacy clip played backwards: the balloon sinks from where its rise ends, then bobs.
        var balloon = SceneObjects.Picture("Balloon", "Props/balloon", new Vector3(-3.2f, 2.2f, 0), 4f, 1);
        var rise = new AnimationClip("BalloonRise") { wrapMode = WrapMode.PingPong };
        rise.SetCurve("", typeof(Transform), "localPosition.y", AnimationCurve.Linear(0f, 1.6f, 2f, 2.9f));
        var player = balloon.gameObject.AddComponent<Animation>();
        player.AddClip(rise, rise.name);
        player.clip = rise;
        player[rise.name]!.speed = -1f;
        player.Play(rise.name);

        // Animator: the star grows and spins while its "Excited" flag is on.
        var star = SceneObjects.Picture("Star", "Props/star", new Vector3(-0.4f, 2.6f, 0), 4f, 1);
        var calm = new AnimationClip("Calm") { wrapMode = WrapMode.Loop };
        calm.SetCurve("", typeof(Transform), "localScale.x", AnimationCurve.Constant(0f, 1f, 4f));
        calm.SetCurve("", typeof(Transform), "localScale.y", AnimationCurve.Constant(0f, 1f, 4f));
        var excited = new AnimationClip("Excited") { wrapMode = WrapMode.Loop };
        excited.SetCurve("", typeof(Transform), "localScale.x", AnimationCurve.Linear(0f, 5f, 1f, 5.5f));
        excited.SetCurve("", typeof(Transform), "localScale.y", AnimationCurve.Linear(0f, 5f, 1f, 5.5f));
        excited.SetCurve("", typeof(Transform), "localEulerAngles.z", AnimationCurve.Linear(0f, 0f, 1f, 360f));
        var controller = new AnimatorController { name = "Star" };
        controller.AddParameter("Excited", AnimatorControllerParameterType.Bool);
        var calmState = controller.AddState("Calm", calm);
        var excitedState = controller.AddState("Excited", excited);
        calmState.AddTransition(excitedState).If("Excited").WithDuration(0.2f);
        excitedState.AddTransition(calmState).IfNot("Excited").WithDuration(0.2f);
        var starAnimator = star.gameObject.AddComponent<Animator>();
        starAnimator.runtimeAnimatorController = controller;
        starAnimator.SetBool("Excited", true);

        Sparks("Fountain", new Vector3(0.9f, 1.4f, 0), 30f);

        var line = new GameObject("Path").AddComponent<LineRenderer>();
        line.SetPositions(new[]
        {
            new Vector3(-5.8f, -3.6f, -0.2f), new Vector3(-3f, -3.1f, -0.2f), new Vector3(0f, -3.7f, -0.2f),
            new Vector3(3f, -3.2f, -0.2f), new Vector3(5.8f, -3.7f, -0.2f),
        });
        line.startWidth = 0.08f;
        line.endWidth = 0.08f;
        line.startColor = new Color(0.95f, 0.55f, 0.2f);
        line.endColor = new Color(0.55f, 0.3f, 0.85f);
        line.sortingOrder = 4;

        var text = new GameObject("Markup").AddComponent<TextMesh>();
        text.transform.position = new Vector3(2.4f, 0.9f, 0);
        text.text = "Drag the <color=#E2483D>apple</color>\ninto the <color=#409E43><b>basket</b></color>!";
        text.font = Resources.Load<Font>("Comfortaa-Bold");
        text.fontSize = 44;
        text.characterSize = 0.1f;
        text.anchor = TextAnchor.MiddleCenter;
        text.alignment = TextAlignment.Center;
        text.color = new Color(0.16f, 0.28f, 0.52f);
        text.sortingOrder = 5;
    }


    private static ParticleSystem Sparks(string name, Vector3 position, float rate)
    {
        var go = new GameObject(name);
        go.transform.position = position;
        var ps = go.AddComponent<ParticleSystem>();
        ps.rateOverTime = rate;
        ps.startLifetimeMin = 0.7f;
        ps.startLifetimeMax = 1.1f;
        ps.startSpeedMin = 1f;
        ps.startSpeedMax = 2f;
        ps.startSizeMin = 0.08f;
        ps.startSizeMax = 0.16f;
        ps.startColor = new Color(1f, 0.8f, 0.2f);
        ps.gravityModifier = 0.2f;
        ps.colorOverLifetime = true;
        ps.simulationSpace = ParticleSystemSimulationSpace.World;
        ps.sortingOrder = 6;
        return ps;
    }
}
