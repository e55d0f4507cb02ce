using Lumbrey.Engine;

namespace Lumbrey.Desktop.Drawing;

/// <summary>
/// The drawer for each renderer type. A renderer type without its own drawer uses the nearest base type's, so
/// a subclass of a drawn renderer draws like its parent; a type with none is skipped (and logged once).
/// </summary>
public sealed class DrawerRegistry
{
    private readonly Dictionary<Type, IRendererDrawer> registered = new();
    private readonly Dictionary<Type, IRendererDrawer?> resolved = new();

    public void Register<TRenderer>(IRendererDrawer drawer) where TRenderer : Renderer => Register(typeof(TRenderer), drawer);

    public void Register(Type rendererType, IRendererDrawer drawer)
    {
        registered[rendererType] = drawer;
        resolved.Clear();
    }

    public IRendererDrawer? Find(Type rendererType)
    {
        if (resolved.TryGetValue(rendererType, out var hit)) return hit;
        IRendererDrawer? found = null;
        for (var t = rendererType; t is not null && found is null; t = t.BaseType)
            registered.TryGetValue(t, out found);
        if (found is null) Log.Warning($"DrawerRegistry :: nothing draws {rendererType.Name}; it stays invisible.");
        resolved[rendererType] = found;
        return found;
    }
}
