using Lumbrey.Engine;

namespace Lumbrey.Desktop.Drawing;

/// <summary>Draws one kind of renderer. Each renderer type has its drawer, registered in <see cref="DrawerRegistry"/>.</summary>
public interface IRendererDrawer
{
    void Draw(Renderer renderer, DrawContext context);
}
