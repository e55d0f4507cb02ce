using Lumbrey.Engine;
using Lumbrey.Learner;

namespace Lumbrey.World;

/// <summary>
/// The word time line of an exercise scene, inactive until the exercise ends. When shown it reads the time
/// line of the selected word (or of the kid's last word); its back button calls whoever registered on
/// <see cref="timeLineBack"/>.
/// </summary>
public sealed class WordProgressArrow : Behaviour
{
    public delegate void OnTimeLineBackClick();

    public OnTimeLineBackClick? timeLineBack;

    /// <summary>The exercises of the word shown, one icon each.</summary>
    public List<WordProgressArrowEx> entries = new();

    protected override void OnEnable()
    {
        var provider = WordProvider.GetInstance();
        if (provider.InternalGetSelectedWord() is null)
        {
            Log.Error("WordProgressArrow :: null SelectedWord");
            entries = new List<WordProgressArrowEx>();
            return;
        }
        entries = provider.GetWordProgressArrowExList();
    }

    /// <summary>The time line's back button.</summary>
    public void TimeLineBack()
    {
        if (timeLineBack is null)
        {
            Log.Warning("WordProgressArrow :: noone registered on timeLineBack delegate");
            return;
        }
        timeLineBack();
    }
}
