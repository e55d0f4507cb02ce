using System.Collections;
using Lumbrey.Engine;

namespace Lumbrey.Exercises.Reading.LearnToBlend;

/// <summary>
/// The letter caterpillar: one letter text per body ring, filled from its tail end; it can eat an object
/// (and say so when the bite is over) or spit one out.
/// </summary>
public sealed class Caterpillar : Behaviour
{
    public const string EatClip = "chenille_eat";
    public const string BigStandardClip = "chenille_big_standard";
    public const string CrashClip = "chenille_crash";
    public const string StandardClip = "chenille_standard";

    public List<TextMesh?> Letters = new();
    public string Text = "";
    public bool DEBUG;
    public Action<GameObject?>? onEatAnimComplete;

    public string GetText() => Text;

    /// <summary>Chunk i goes to the text i from the end; chunks beyond the texts, and missing texts, are skipped.</summary>
    public void SetText(List<string>? chunks)
    {
        if (chunks is null)
        {
            Log.Warning("Caterpillar :: SetText :: wrong parameter");
            return;
        }
        Text = string.Concat(chunks);
        if (DEBUG) Log.Info("Caterpillar :: SetText " + Text);
        for (int i = 0; i < chunks.Count && i < Letters.Count; i++)
        {
            var mesh = Letters[Letters.Count - 1 - i];
            if (mesh != null) mesh.text = chunks[i];
        }
    }

    public void Eat(GameObject? go) => StartCoroutine(EatThen(go));

    private IEnumerator EatThen(GameObject? go)
    {
        yield return Wait.Seconds(Play(EatClip));
        onEatAnimComplete?.Invoke(go);
        Play(BigStandardClip);
    }

    public void Spit(GameObject? go, Action? onSpitComplete) => StartCoroutine(SpitThen(onSpitComplete));

    private IEnumerator SpitThen(Action? onSpitComplete)
    {
        yield return Wait.Seconds(Play(CrashClip));
        Play(StandardClip);
        onSpitComplete?.Invoke();
    }

    /// <summary>Plays a named clip of the caterpillar's animation; its length, 0 when it has none.</summary>
    private float Play(string clip)
    {
        var anim = GetComponent<Animation>();
        if (anim is null || anim[clip] is not { } state)
        {
            Log.Warning("Caterpillar :: no animation '" + clip + "'");
            return 0f;
        }
        anim.Play(clip);
        return state.length;
    }
}
