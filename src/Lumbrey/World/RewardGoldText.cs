using System.Collections;
using Lumbrey.Engine;

namespace Lumbrey.World;

/// <summary>
/// Clears the stage around the gold reward 1.5 s after it appears: the time line's caption and sticker go,
/// and every light but the reward's own is switched off (never destroyed: other objects own them).
/// </summary>
public sealed class RewardGoldText : Behaviour
{
    public const string TimeLinePath = "/WordProgressArrow";
    public const string StickerTag = "textSticker";
    public const string RewardLightName = "RewardLight";

    protected override void Start() => StartCoroutine(Clear());

    private IEnumerator Clear()
    {
        yield return Wait.Seconds(1.5f);
        var timeLine = GameObject.Find(TimeLinePath);
        if (timeLine != null)
        {
            Log.Info("Found:" + timeLine.name);
            var caption = timeLine.GetComponentInChildren<TextMesh>(true);
            if (caption != null) caption.text = "";
        }
        else Log.Warning("RewardGoldText :: no time line at " + TimeLinePath);

        if (Tags.IsDefined(StickerTag) && GameObject.FindWithTag(StickerTag) is { } sticker) sticker.SetActive(false);

        var scene = SceneLoader.GetActiveScene().name;
        foreach (var light in FindObjectsOfType<Light>())
        {
            if (light.gameObject.name != RewardLightName) light.enabled = false;
            else if (scene is "SceneExercise1" or "SceneExercise4") light.intensity = 0.3f;
        }
    }
}
