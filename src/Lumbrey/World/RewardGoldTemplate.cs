/*
 * Assembles the reward by code: the root holds the sound source, the reward logic and the stage
 * clearing, with glow, coin and light as its children.
 */
using System.Numerics;
using Lumbrey.Engine;

namespace Lumbrey.World;

/// <summary>The gold reward: a big coin to tap over a soft glow, with its own light.</summary>
[Template(Path)]
public sealed class RewardGoldTemplate : ITemplateBuilder
{
    public const string Path = "Prefabs/RewardGold";

    public GameObject Build()
    {
        var root = new GameObject("RewardGold");
        root.AddComponent<AudioSource>();
        var reward = root.AddComponent<ScriptRewardGold>();
        root.AddComponent<RewardGoldText>();
        WorldArt.Picture("Glow", "Props/sparkles", root.transform, new Vector3(0, 0, 0.05f), 14f, 90);
        var coin = WorldArt.Picture("Coin", "Props/coin", root.transform, Vector3.Zero, 8f, 91);
        WorldArt.OnTap(coin, root, nameof(ScriptRewardGold.OnClickGold), new Vector2(0.3f, 0.3f));
        // Without this link the gain would swell and lift the whole root.
        reward.coin = coin;
        // RewardGoldText spares the light of exactly this name when it switches the others off.
        var light = new GameObject("RewardLight");
        light.transform.SetParent(root.transform, false);
        light.AddComponent<Light>();
        return root;
    }
}
