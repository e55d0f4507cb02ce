namespace Lumbrey.Engine;

/// <summary>
/// Pairs of colliders that touch, remembered between passes, turned into enter / stay / exit messages.
/// Each pass: <see cref="Begin"/>, <see cref="Touch"/> every touching pair, then <see cref="Dispatch"/>:
/// first an exit for each pair that no longer touches (moved apart, disabled, deactivated, destroyed, no body
/// left), then an enter for each new pair and a stay for each lasting one, in the order the pairs first touched.
/// Messages go to each collider's object and, when different, to the object of its rigid body; objects
/// that are inactive or destroyed receive nothing, so the side that remains hears the exit.
/// </summary>
internal sealed class ContactPairs
{
    internal sealed class Pair
    {
        public Component a = null!, b = null!;
        public GameObject? aBody, bBody;
        public object argForA = null!, argForB = null!;
        public int stamp;
        public bool entered;

        /// <summary>What <paramref name="self"/> receives about the other side.</summary>
        public object ArgFor(Component self) => ReferenceEquals(self, a) ? argForA : argForB;
    }

    private readonly string enter, stay, exit;
    private readonly Func<Component, Component, object> makeArg;
    private readonly Dictionary<(long, long), Pair> map = new();
    private readonly List<Pair> pairs = new();
    private readonly List<Pair> sending = new();
    private int stamp;

    /// <param name="makeArg">What one side receives about the other (called once per new pair and side).</param>
    public ContactPairs(string enter, string stay, string exit, Func<Component, Component, object> makeArg)
    {
        this.enter = enter;
        this.stay = stay;
        this.exit = exit;
        this.makeArg = makeArg;
    }

    public int Count => pairs.Count;

    public void Begin() => stamp++;

    public Pair Touch(Component a, Component b, GameObject? aBody, GameObject? bBody)
    {
        var key = a.instanceId < b.instanceId ? (a.instanceId, b.instanceId) : (b.instanceId, a.instanceId);
        if (!map.TryGetValue(key, out var pair))
        {
            pair = new Pair { a = a, b = b, argForA = makeArg(a, b), argForB = makeArg(b, a) };
            map.Add(key, pair);
            pairs.Add(pair);
        }
        // The pair keeps the sides in the order it first met them.
        bool same = ReferenceEquals(pair.a, a);
        pair.aBody = same ? aBody : bBody;
        pair.bBody = same ? bBody : aBody;
        pair.stamp = stamp;
        return pair;
    }

    public void Dispatch()
    {
        sending.Clear();
        for (int i = 0; i < pairs.Count; i++)
        {
            var p = pairs[i];
            if (p.stamp == stamp) continue;
            pairs.RemoveAt(i--);
            map.Remove(p.a.instanceId < p.b.instanceId ? (p.a.instanceId, p.b.instanceId) : (p.b.instanceId, p.a.instanceId));
            if (p.entered) sending.Add(p);
        }
        for (int i = 0; i < sending.Count; i++) Send(sending[i], exit);
        sending.Clear();
        sending.AddRange(pairs);
        for (int i = 0; i < sending.Count; i++)
        {
            var p = sending[i];
            if (p.entered) Send(p, stay);
            else
            {
                p.entered = true;
                Send(p, enter);
            }
        }
        sending.Clear();
    }

    private static void Send(Pair p, string message)
    {
        Deliver(p.a, p.aBody, message, p.argForA);
        Deliver(p.b, p.bBody, message, p.argForB);
    }

    private static void Deliver(Component collider, GameObject? body, string message, object arg)
    {
        if (!collider.IsAttached) return;
        var go = collider.gameObject;
        MessageDispatcher.Send(go, message, arg, true, SendMessageOptions.DontRequireReceiver);
        if (body is not null && !ReferenceEquals(body, go))
            MessageDispatcher.Send(body, message, arg, true, SendMessageOptions.DontRequireReceiver);
    }
}
