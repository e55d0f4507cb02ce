using Lumbrey.Engine;

namespace Lumbrey.Frame;

/// <summary>The download screen's progress bar: takes "SetProgress" (0 to 1) onto a slider of the widget toolkit.</summary>
public sealed class DownloadProgress : Behaviour
{
    public UISlider? slider;

    public float progress => slider != null ? slider.value : 0f;

    public void SetProgress(float value)
    {
        if (slider != null) slider.value = value;
    }
}
