using System.Numerics;
using Lumbrey.Engine;
using Lumbrey.Frame;
using Lumbrey.Kit.SpriteBehaviours;
using Lumbrey.Kit;

namespace Lumbrey.Exercises.Reading.LearnToBlend;

/// <summary>
/// The saw game's log: it carries a word's two parts, one per half. The child pushes it up against the
/// round saw; touching the saw anywhere but at the seam pushes it back; at the seam the saw bites, the
/// halves open as it goes deeper, and at half the starting depth the log splits and both halves fall,
/// each reported as "PartSawn" a second later.
/// </summary>
public sealed class DragAndCutWords : Behaviour
{
    public const string PartSawnMessage = "PartSawn";
    public const float EndAngle = 10f;
    /// <summary>How far from the saw's line the seam may be for the saw to bite there.</summary>
    public const float SeamTolerance = 0.3f;

    public TextMesh? leftText;
    public TextMesh? rightText;
    public GameObject? pivot1;
    public GameObject? pivot2;
    public ParticleSystem? woodCutParticles;
    public GameObject? currentLevelManager;
    /// <summary>The saw's lowest point: where the blade meets the log.</summary>
    public Transform? sawingPoint;
    public float logHalfHeight = 0.5f;
    public float reactionForce = 1f;
    public Vector3 vectorForMouseX = Vector3.UnitX;
    public Vector3 vectorForMouseY = Vector3.UnitY;
    public Vector2 threshold = new(-0.8f, 0.8f);
    public string wrongCutSoundName = "ex5_circularsaw_rippingwood";
    public float startDistance;
    public bool isSawn;
    public Quaternion pivot1EndRotation, pivot2EndRotation;
    public Vector3 objectDisp;
    public bool dispLocked;

    private AudioClip? wrongCutSound;
    private bool wrongCutSoundLoaded;
    private Vector3 lastObjectPosition;
    private Vector3 lastMousePosition;
    private bool sawContact;
    private bool wrongContact;
    private float unlockAt;

    public void SetWordParts(string leftPart, string rightPart)
    {
        if (leftText != null)
        {
            leftText.text = leftPart;
            leftText.gameObject.SendMessage(nameof(AdjustBackgroundToText.Adjust), SendMessageOptions.DontRequireReceiver);
        }
        if (rightText != null)
        {
            rightText.text = rightPart;
            rightText.gameObject.SendMessage(nameof(AdjustBackgroundToText.Adjust), SendMessageOptions.DontRequireReceiver);
        }
    }

    protected override void Start()
    {
        startDistance = 0.95f * Depth();
        woodCutParticles?.Stop();
        isSawn = false;
        var axis = Vector3.Normalize(Vector3.Cross(vectorForMouseX, vectorForMouseY));
        pivot1EndRotation = Quaternion.CreateFromAxisAngle(axis, EndAngle * MathF.PI / 180f);
        pivot2EndRotation = Quaternion.CreateFromAxisAngle(axis, -EndAngle * MathF.PI / 180f);
        objectDisp = Vector3.Zero;
        lastObjectPosition = transform.position;
        lastMousePosition = Input.mousePosition;
    }

    private float Depth() => sawingPoint is null || pivot1 is null ? 0f : Vector3.Distance(sawingPoint.position, pivot1.transform.position);

    protected override void Update()
    {
        if (isSawn) return;
        if (dispLocked && Time.time >= unlockAt) dispLocked = false;
        objectDisp = transform.position - lastObjectPosition;
        float ratio = startDistance > 0 ? Depth() / startDistance : 1f;
        if (ratio <= 0.5f)
        {
            Cut();
            return;
        }
        float t = Math.Clamp(ratio, 0f, 1f);
        if (pivot1 != null) pivot1.transform.localRotation = Quaternion.Slerp(pivot1EndRotation, Quaternion.Identity, t);
        if (pivot2 != null) pivot2.transform.localRotation = Quaternion.Slerp(pivot2EndRotation, Quaternion.Identity, t);
        Contacts();
    }

    protected override void LateUpdate()
    {
        lastObjectPosition = transform.position;
        lastMousePosition = Input.mousePosition;
    }

    /// <summary>The log's top against the saw's lowest point: at the seam a saw contact, elsewhere a wrong one.</summary>
    private void Contacts()
    {
        if (sawingPoint is null) return;
        var at = transform.position;
        bool touching = at.Y + logHalfHeight >= sawingPoint.position.Y;
        bool atSeam = MathF.Abs(at.X - sawingPoint.position.X) <= SeamTolerance;
        if (touching && atSeam)
        {
            if (!sawContact) GoodCollisionDetected();
            sawContact = true;
        }
        else
        {
            if (sawContact) GoodCollisionExit();
            sawContact = false;
        }
        if (touching && !atSeam && !wrongContact) WrongCollisionDetected(-vectorForMouseY);
        wrongContact = touching && !atSeam;
    }

    private void Cut()
    {
        isSawn = true;
        if (pivot1 != null) PrepareFalling(pivot1, new Vector3(-100, 0, 0));
        if (pivot2 != null) PrepareFalling(pivot2, new Vector3(100, 0, 0));
        woodCutParticles?.Stop();
        enabled = false;
    }

    /// <summary>The half drops under gravity with a push, and reports itself a second later.</summary>
    public void PrepareFalling(GameObject go, Vector3 force)
    {
        var target = go.GetComponentInChildren<Collider>()?.gameObject ?? go;
        if (target.GetComponent<Rigidbody>() is { } old) Destroy(old);
        var body = target.AddComponent<Rigidbody>();
        body.constraints = RigidbodyConstraints.FreezeRotationY;
        body.AddForce(force);
        var timer = target.AddComponent<WaitAndSendMessageBeh>();
        timer.timeToWait = 1f;
        timer.messageToSendWhenFinish = PartSawnMessage;
        timer.parameterToSendWhenFinish = target;
        timer.messageDestination = currentLevelManager;
        timer.activateAtStart = true;
    }

    /// <summary>A drag step: the pointer's move in world units, kept inside the log's allowed box.</summary>
    public void Moving()
    {
        if (isSawn || dispLocked) return;
        var cam = Camera.main;
        if (cam is null) return;
        float depth = cam.WorldToScreenPoint(transform.position).Z;
        var now = cam.ScreenToWorldPoint(new Vector3(Input.mousePosition.X, Input.mousePosition.Y, depth));
        var before = cam.ScreenToWorldPoint(new Vector3(lastMousePosition.X, lastMousePosition.Y, depth));
        var move = now - before;
        var local = transform.localPosition;
        if ((local.X > threshold.Y && move.X > 0) || (local.X < threshold.X && move.X < 0)) move.X = 0;
        if ((local.Y > threshold.Y && move.Y > 0) || (local.Y < threshold.X && move.Y < 0)) move.Y = 0;
        transform.position += new Vector3(move.X, move.Y, 0);
    }

    private void OnMouseDrag() => Moving();

    public void WrongCollisionDetected(Vector3 normal)
    {
        if (isSawn) return;
        if (!wrongCutSoundLoaded)
        {
            wrongCutSound = ContentManager.Shared.Load<AudioClip>(wrongCutSoundName);
            wrongCutSoundLoaded = true;
        }
        if (wrongCutSound is not null) KitSound.Play(wrongCutSoundName);
        var r = normal * reactionForce - vectorForMouseY * reactionForce;
        transform.position += new Vector3(0.5f * r.X, r.Y, 0);
        dispLocked = true;
        unlockAt = Time.time + 0.5f;
    }

    public void GoodCollisionDetected()
    {
        if (isSawn) return;
        if (GetComponent<AudioSource>() is { isPlaying: false } source && source.clip is not null) StartCoroutine(Utils.PlayAudioClip(source, 1f));
        if (woodCutParticles != null)
        {
            woodCutParticles.transform.position -= woodCutParticles.transform.forward * MathF.Max(0f, objectDisp.Y);
            woodCutParticles.Play();
        }
    }

    public void GoodCollisionExit()
    {
        GetComponent<AudioSource>()?.Stop();
        if (!isSawn) woodCutParticles?.Stop();
    }
}
