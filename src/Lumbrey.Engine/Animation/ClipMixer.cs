/*
 * Blends clip curves into one value per property channel and writes it to the object and its
 * children. A pose runs Begin, then Add for each clip of a layer followed by EndLayer, layer after
 * layer from the highest, and last Apply. The steps share the slots list: Add gathers weighted
 * sums in a slot's layer fields, EndLayer folds them into acc and remaining, and Apply mixes those
 * with the present value. Bind and SlotFor turn a clip's bindings into slot indices beforehand, so
 * Add needs no search by path or name.
 */
using System.Numerics;

namespace Lumbrey.Engine;

/// <summary>
/// Poses one object from several clips at once, each with a weight. Layers are added from the highest down:
/// a higher layer takes its share of the weight first and lower layers share what is left; within a layer,
/// weights above 1 in total are normalised. Weight that no clip takes keeps the property's present value.
/// Flags and sprites are not blended: the heaviest clip of the highest layer that animates them wins.
/// Clips are bound to the object's children once (and again when their curves change); posing then does not allocate.
/// </summary>
internal sealed class ClipMixer
{
    /// <summary>
    /// One property of one object, shared by the clips that animate it. The arrays have an entry
    /// per channel: x, y, z for a transform, r, g, b, a for a colour, and entry 0 alone for a
    /// float.
    /// </summary>
    private sealed class Slot
    {
        public readonly CurveBinding key;
        public Transform? transform;
        public ITintable? tint;
        public Behaviour? behaviour;
        public SpriteRenderer? spriteRenderer;
        public FloatMember? member;
        public bool valid;
        public readonly float[] acc = new float[4];
        /// <summary>
        /// Weight still free for lower layers, per channel: it starts at 1 and is 0 once higher
        /// layers have taken everything.
        /// </summary>
        public readonly float[] remaining = new float[4];
        public readonly float[] layerAcc = new float[4];
        public readonly float[] layerSum = new float[4];
        /// <summary>
        /// Bit masks with one bit per channel: a clip that animates only z (channel 2) sets 4, and
        /// x and y stay out of the blend.
        /// </summary>
        public int touched, layerTouched;
        public float layerBest, discreteValue, layerDiscrete;
        public Sprite? sprite, layerSprite;
        public bool discreteSet;

        // A slot bound in the middle of a pose starts as if the pose had begun with it.
        public Slot(CurveBinding key)
        {
            this.key = key;
            Array.Fill(remaining, 1f);
        }
    }

    /// <summary>
    /// slotOf and sprites run parallel to clip.bindings: entry i belongs to binding i, and a slot
    /// index of -1 means there is nothing to animate.
    /// </summary>
    private sealed class BoundClip
    {
        public int version = -1;
        public int[] slotOf = Array.Empty<int>();
        public Sprite?[]?[] sprites = Array.Empty<Sprite?[]?>();
    }

    private readonly GameObject root;
    private readonly List<Slot> slots = new();
    private readonly Dictionary<AnimationClip, BoundClip> bound = new();

    public ClipMixer(GameObject root) => this.root = root;

    /// <summary>
    /// Resets only the totals of the pose. The layer fields are cleared by EndLayer, so the last
    /// Add calls must be closed by it before the next pose starts, or their sums carry over.
    /// </summary>
    public void Begin()
    {
        for (int i = 0; i < slots.Count; i++)
        {
            var s = slots[i];
            for (int c = 0; c < 4; c++)
            {
                s.acc[c] = 0f;
                s.remaining[c] = 1f;
            }
            s.touched = 0;
            s.discreteSet = false;
        }
    }

    /// <summary>Adds a clip posed at a time within it (already wrapped) with a weight.</summary>
    public void Add(AnimationClip clip, float localTime, float weight)
    {
        if (weight <= 0f) return;
        var b = Bind(clip);
        var list = clip.bindings;
        for (int i = 0; i < list.Count; i++)
        {
            int index = b.slotOf[i];
            if (index < 0) continue;
            var s = slots[index];
            var binding = list[i];
            if (binding.target == CurveTarget.Sprite)
            {
                // The comparison is strict, so of two clips with equal weight in a layer the one
                // added first wins.
                if (weight > s.layerBest)
                {
                    s.layerBest = weight;
                    s.layerSprite = SpriteAt(binding.spriteKeys!, b.sprites[i]!, localTime);
                }
                continue;
            }
            float v = binding.curve!.Evaluate(localTime);
            // Enabled and Active end up here, sprites having been handled above. The raw curve
            // value is kept and Apply compares it with 0.5.
            if (binding.IsDiscrete)
            {
                if (weight > s.layerBest)
                {
                    s.layerBest = weight;
                    s.layerDiscrete = v;
                }
                continue;
            }
            int ch = binding.channel;
            // The value is summed already weighted and the weight is summed beside it, so that
            // EndLayer can scale the total without knowing the single clips.
            s.layerAcc[ch] += weight * v;
            s.layerSum[ch] += weight;
            s.layerTouched |= 1 << ch;
        }
    }

    /// <summary>Closes the layer whose clips were just added.</summary>
    public void EndLayer()
    {
        for (int i = 0; i < slots.Count; i++)
        {
            var s = slots[i];
            for (int c = 0; c < 4; c++)
            {
                if ((s.layerTouched & (1 << c)) == 0) continue;
                float sum = s.layerSum[c], rem = s.remaining[c];
                if (rem > 0f && sum > 0f)
                {
                    // With 0.75 remaining and clips weighing 1.5 together, k is 0.5 and nothing is
                    // left. With a total of 0.25, k is 1 and 0.5 stays for the lower layers.
                    float k = sum > rem ? rem / sum : 1f;
                    s.acc[c] += k * s.layerAcc[c];
                    s.remaining[c] = sum > rem ? 0f : rem - sum;
                }
                // Cleared even when no weight was left for this layer, as the next layer adds to
                // the same fields.
                s.layerAcc[c] = 0f;
                s.layerSum[c] = 0f;
            }
            s.touched |= s.layerTouched;
            s.layerTouched = 0;
            // The first closed layer that sets a flag or sprite keeps it, whatever later layers
            // weigh. A sprite that was not found counts too: Apply then leaves the present one in
            // place.
            if (!s.discreteSet && s.layerBest > 0f)
            {
                s.discreteSet = true;
                s.discreteValue = s.layerDiscrete;
                s.sprite = s.layerSprite;
            }
            s.layerBest = 0f;
            s.layerSprite = null;
        }
    }

    /// <summary>Writes the blended values to the objects.</summary>
    public void Apply()
    {
        for (int i = 0; i < slots.Count; i++)
        {
            var s = slots[i];
            // A property that no clip touched in this pose is not written, so it stays as it is
            // and does not return to an earlier value.
            if (!s.valid || (s.touched == 0 && !s.discreteSet)) continue;
            switch (s.key.target)
            {
                case CurveTarget.LocalPosition:
                    if (s.transform != null) s.transform!.localPosition = Mix(s, s.transform!.localPosition);
                    break;
                case CurveTarget.LocalScale:
                    if (s.transform != null) s.transform!.localScale = Mix(s, s.transform!.localScale);
                    break;
                case CurveTarget.LocalEulerAngles:
                    if (s.transform != null)
                    {
                        // Only read the present angles when some axis keeps part of its own value.
                        var present = NeedsBase(s, 3) ? s.transform!.localEulerAngles : Vector3.Zero;
                        s.transform!.localEulerAngles = Mix(s, present);
                    }
                    break;
                case CurveTarget.Color:
                    if (s.tint is EngineObject o && o != null)
                    {
                        // Mix returns channels without a curve unchanged, so a clip that has only
                        // color.a fades the renderer and keeps its red, green and blue.
                        var c = s.tint.color;
                        c.r = Mix(s, 0, c.r);
                        c.g = Mix(s, 1, c.g);
                        c.b = Mix(s, 2, c.b);
                        c.a = Mix(s, 3, c.a);
                        s.tint.color = c;
                    }
                    break;
                case CurveTarget.Float:
                    if (s.behaviour != null)
                        s.member!.set(s.behaviour!, Mix(s, 0, s.member.get(s.behaviour!)));
                    break;
                case CurveTarget.Enabled:
                    if (s.discreteSet && s.behaviour != null) s.behaviour!.enabled = s.discreteValue > 0.5f;
                    break;
                case CurveTarget.Active:
                    if (s.discreteSet && s.transform != null) s.transform!.gameObject.SetActive(s.discreteValue > 0.5f);
                    break;
                case CurveTarget.Sprite:
                    if (s.discreteSet && s.spriteRenderer != null && s.sprite is not null) s.spriteRenderer!.sprite = s.sprite;
                    break;
            }
        }
    }

    /// <summary>
    /// True when a channel is untouched or has weight left, the two cases in which Mix uses the
    /// present value. Otherwise the zero vector passed in its place has no effect.
    /// </summary>
    private static bool NeedsBase(Slot s, int channels)
    {
        for (int c = 0; c < channels; c++)
            if ((s.touched & (1 << c)) == 0 || s.remaining[c] > 0f) return true;
        return false;
    }

    private static Vector3 Mix(Slot s, Vector3 present) =>
        new(Mix(s, 0, present.X), Mix(s, 1, present.Y), Mix(s, 2, present.Z));

    /// <summary>
    /// A clip of weight 0.25 and value 8 gives acc 2 with 0.75 remaining; over a present value of 4
    /// the result is 2 + 3 = 5.
    /// </summary>
    private static float Mix(Slot s, int c, float present)
    {
        if ((s.touched & (1 << c)) == 0) return present;
        float rem = s.remaining[c];
        return rem > 0f ? s.acc[c] + present * rem : s.acc[c];
    }

    /// <summary>
    /// Picks the last key at or before the time: keys at 0, 0.5 and 1 give the second for 0.7. A
    /// time before the first key gives the first. The keys must be in time order, and there must be
    /// at least one.
    /// </summary>
    private static Sprite? SpriteAt(SpriteKeyframe[] keys, Sprite?[] resolved, float time)
    {
        int k = 0;
        while (k + 1 < keys.Length && keys[k + 1].time <= time) k++;
        return resolved[k];
    }

    private BoundClip Bind(AnimationClip clip)
    {
        if (!bound.TryGetValue(clip, out var b))
        {
            b = new BoundClip();
            bound[clip] = b;
        }
        // An equal version means the arrays still match the clip. Whatever changes the bindings
        // has to change the version too, or entry i no longer belongs to binding i.
        if (b.version == clip.version) return b;
        b.version = clip.version;
        var list = clip.bindings;
        b.slotOf = new int[list.Count];
        b.sprites = new Sprite?[]?[list.Count];
        for (int i = 0; i < list.Count; i++)
        {
            b.slotOf[i] = SlotFor(list[i]);
            if (list[i].spriteKeys is { } keys)
            {
                var resolved = new Sprite?[keys.Length];
                for (int k = 0; k < keys.Length; k++)
                {
                    // Names are looked up here so that posing only needs an index. A missing
                    // sprite stays null and is reported at binding, not on every frame.
                    resolved[k] = clip.FindSprite(keys[k].spriteName);
                    if (resolved[k] is null) Log.Warning($"Animation clip '{clip.name}': no sprite named '{keys[k].spriteName}'.");
                }
                b.sprites[i] = resolved;
            }
        }
        return b;
    }

    private int SlotFor(CurveBinding binding)
    {
        // The channel is left out of the comparison, so the x, y and z curves of one property
        // share a slot. Invalid slots stay in the list as well: another clip with the same key
        // gets -1 without a second search or warning.
        for (int i = 0; i < slots.Count; i++)
        {
            var k = slots[i].key;
            if (k.path == binding.path && k.type == binding.type && k.target == binding.target && k.member == binding.member)
                return slots[i].valid ? i : -1;
        }
        var s = new Slot(binding);
        Resolve(s);
        slots.Add(s);
        return s.valid ? slots.Count - 1 : -1;
    }

    /// <summary>
    /// Finds the child and component behind a slot and sets valid if both suit the target. It runs
    /// once per slot, so the outcome holds for the life of the mixer, even when a clip is bound
    /// again.
    /// </summary>
    private void Resolve(Slot s)
    {
        var key = s.key;
        var t = key.path.Length == 0 ? root.transform : root.transform.Find(key.path);
        if (t is null)
        {
            Log.Warning($"Animation on '{root.name}': no child at '{key.path}'.");
            return;
        }
        s.transform = t;
        switch (key.target)
        {
            case CurveTarget.Color:
                s.tint = t.gameObject.GetComponent(key.type!) as ITintable;
                s.valid = s.tint is not null;
                break;
            case CurveTarget.Enabled:
                s.behaviour = t.gameObject.GetComponent(key.type!) as Behaviour;
                s.valid = s.behaviour is not null;
                break;
            case CurveTarget.Float:
                s.behaviour = t.gameObject.GetComponent(key.type!) as Behaviour;
                s.member = FloatMember.Find(key.type!, key.member);
                s.valid = s.behaviour is not null && s.member is not null;
                break;
            case CurveTarget.Sprite:
                s.spriteRenderer = t.gameObject.GetComponent<SpriteRenderer>();
                s.valid = s.spriteRenderer is not null;
                break;
            // Position, angles, scale and the active flag need only the transform found above.
            default:
                s.valid = true;
                break;
        }
        if (!s.valid) Log.Warning($"Animation on '{root.name}': no {key.type?.Name} at '{key.path}' to animate.");
    }
}
