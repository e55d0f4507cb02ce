using Lumbrey.Engine;

namespace Lumbrey.Kit;

/// <summary>Switches lists of scene objects on and off, skipping entries that are gone.</summary>
public static class ObjectSwitch
{
    public static void SetAll(IReadOnlyList<GameObject> objects, bool active)
    {
        for (int i = 0; i < objects.Count; i++)
            if (objects[i] != null) objects[i].SetActive(active);
    }
}
