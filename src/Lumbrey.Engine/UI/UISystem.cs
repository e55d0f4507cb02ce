namespace Lumbrey.Engine;

/// <summary>
/// The widget toolkit's turn in the frame: pointer and keyboard events to widgets before the behaviours'
/// Update, and widgets brought to their renderers after LateUpdate. Widgets and roots register themselves
/// while enabled; a frame where nothing changed allocates nothing.
/// </summary>
public sealed class UISystem : EngineSystem
{
    internal readonly List<UIRoot> roots = new();
    internal readonly List<UIWidget> widgets = new(256);
    internal readonly List<UIToggle> toggles = new();
    internal readonly UIEventProcessor events;
    internal int frameStamp;
    private int lastScreenWidth, lastScreenHeight;

    public UISystem() => events = new UIEventProcessor(this);

    internal static UISystem? Get() => Runtime.Exists ? Runtime.Current.GetSystem<UISystem>() : null;

    internal void AddRoot(UIRoot root)
    {
        if (!roots.Contains(root)) roots.Add(root);
    }

    internal void RemoveRoot(UIRoot root) => roots.Remove(root);

    internal void AddWidget(UIWidget w)
    {
        if (w.registered) return;
        w.registered = true;
        widgets.Add(w);
    }

    internal void RemoveWidget(UIWidget w)
    {
        if (!w.registered) return;
        w.registered = false;
        widgets.Remove(w);
    }

    protected internal override void BeforeUpdate()
    {
        frameStamp++;
        if (Screen.width != lastScreenWidth || Screen.height != lastScreenHeight)
        {
            lastScreenWidth = Screen.width;
            lastScreenHeight = Screen.height;
            for (int i = 0; i < roots.Count; i++) roots[i].ConfigureCamera();
        }
        if (roots.Count > 0) events.Process();
    }

    protected internal override void AfterLateUpdate()
    {
        frameStamp++;
        for (int i = 0; i < widgets.Count; i++)
        {
            var w = widgets[i];
            try { w.Sync(frameStamp); }
            catch (Exception ex) { Log.Exception(ex, $"UI widget '{w.name}' failed to update"); }
        }
    }
}
