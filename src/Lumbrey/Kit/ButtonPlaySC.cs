using Lumbrey.Engine;

namespace Lumbrey.Kit;

/// <summary>A press shows one list of objects and hides another (the other way round with <see cref="mActivate"/> false).</summary>
public sealed class ButtonPlaySC : Behaviour
{
    public readonly List<GameObject> mGOToActivate = new();
    public readonly List<GameObject> mGOToDeActivate = new();
    public bool mActivate = true;

    /// <summary>The toolkit's press: only the press acts.</summary>
    public void OnPress(bool isDown)
    {
        if (isDown) SwitchObjects();
    }

    private void OnMouseDown()
    {
        Log.Info("La");
        SwitchObjects();
    }

    private void SwitchObjects()
    {
        ObjectSwitch.SetAll(mGOToActivate, mActivate);
        ObjectSwitch.SetAll(mGOToDeActivate, !mActivate);
    }
}
