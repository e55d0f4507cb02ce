namespace Lumbrey.Engine;

/// <summary>
/// Steps the enabled animation players and animators of active objects after the behaviours' Update and the
/// routines, in the order they were enabled.
/// </summary>
public sealed class AnimationSystem : EngineSystem
{
    private readonly List<Behaviour> players = new();
    private readonly List<Behaviour> stepping = new();

    internal void Register(Behaviour player)
    {
        if (!players.Contains(player)) players.Add(player);
    }

    internal void Unregister(Behaviour player) => players.Remove(player);

    protected internal override void AfterUpdate()
    {
        float dt = Time.deltaTime;
        // A copy, so that players enabled or disabled by events wait for the next frame.
        stepping.Clear();
        stepping.AddRange(players);
        for (int i = 0; i < stepping.Count; i++)
        {
            var p = stepping[i];
            if (p.destroyed || !p.isActiveAndEnabled) continue;
            try
            {
                if (p is Animation a) a.Step(dt);
                else if (p is Animator m) m.Step(dt);
            }
            catch (Exception ex)
            {
                Log.Exception(ex, $"Animation of '{p.name}' failed");
            }
        }
    }
}
