namespace Lumbrey.Engine;

/// <summary>
/// Runs the tweens before the behaviours' Update, so that Update and the routines of the frame where a tween
/// ends (a routine waiting as long as the tween, say) see its final value; animations pose later in the frame
/// and win over a tween on the same property. A tween first moves on the frame after it was made, so a 1 s
/// tween made at time T lands on the first frame at or after T + 1. Completions run here, on the main thread.
/// </summary>
public sealed class TweenSystem : EngineSystem
{
    private readonly List<Tweener> running = new();
    private static readonly Predicate<Tweener> isDead = static t => t.dead;

    internal Tweener Add(Tweener tween)
    {
        if (!tween.dead) running.Add(tween);
        return tween;
    }

    protected internal override void BeforeUpdate()
    {
        float dt = Time.deltaTime;
        int frame = Time.frameCount;
        // Tweens made by completions during this pass are appended and wait for the next frame.
        int count = running.Count;
        for (int i = 0; i < count; i++)
        {
            var t = running[i];
            if (t.dead || t.createdFrame == frame) continue;
            try
            {
                t.Step(dt, this);
            }
            catch (Exception ex)
            {
                t.dead = true;
                Log.Exception(ex, $"Tween on '{(t.gameObject == null ? "(destroyed)" : t.gameObject.name)}' failed");
            }
        }
        running.RemoveAll(isDead);
    }

    /// <summary>Ends the running (started) tweens of the same kind on the same object, without their completion.</summary>
    internal void ReplaceOthers(Tweener newer)
    {
        if (newer.kind == TweenKind.Value) return;
        for (int i = 0; i < running.Count; i++)
        {
            var t = running[i];
            if (t != newer && !t.dead && t.kind == newer.kind && ReferenceEquals(t.gameObject, newer.gameObject) && t.HasBegun)
                t.dead = true;
        }
    }

    /// <summary>Ends the object's tweens (of a kind, or of a name, when given) without their completion; returns how many.</summary>
    public int Stop(GameObject? go, TweenKind? kind = null, string? name = null)
    {
        int n = 0;
        for (int i = 0; i < running.Count; i++)
        {
            var t = running[i];
            if (t.dead || (go is not null && !ReferenceEquals(t.gameObject, go))) continue;
            if (kind is not null && t.kind != kind) continue;
            if (name is not null && t.name != name) continue;
            t.dead = true;
            n++;
        }
        return n;
    }

    public int Count(GameObject? go, TweenKind? kind = null)
    {
        int n = 0;
        for (int i = 0; i < running.Count; i++)
        {
            var t = running[i];
            if (!t.dead && t.gameObject != null && (go is null || ReferenceEquals(t.gameObject, go)) && (kind is null || t.kind == kind)) n++;
        }
        return n;
    }
}
