using System.Collections;
using System.Numerics;
using Lumbrey.Engine;
using Lumbrey.Kit;
using Lumbrey.Learner;

namespace Lumbrey.World.Shop;

/// <summary>Lays out one draggable gold coin per coin the kid owns, scattered and tilted around the template's place.</summary>
public sealed class KidGoldSpawner : Behaviour
{
    /// <summary>One coin, inactive: a picture with a collider, a <see cref="ScriptDragAndDrop"/> and a <see cref="ScriptClickableElement"/>.</summary>
    public GameObject? coinTemplate;
    public float coinScatter = 0.3f;
    public float coinAngle = 20f;
    /// <summary>Ten coins more than the kid owns, to try the register; the price stays one coin.</summary>
    public bool DEBUG;

    /// <summary>The coins laid out, in order.</summary>
    public readonly List<GameObject> coins = new();

    protected override void Start() => StartCoroutine(Spawn());

    private IEnumerator Spawn()
    {
        yield return Wait.EndOfFrame;
        if (coinTemplate == null)
        {
            Log.Error("KidGoldSpawner :: no coin template");
            yield break;
        }
        int count = Math.Max(AccountManager.Shared.CurrentKid()?.state.rewardGold ?? 0, 0) + (DEBUG ? 10 : 0);
        var random = Rng.Source;
        var basePosition = coinTemplate.transform.localPosition;
        for (int k = 0; k < count; k++)
        {
            var coin = Instantiate(coinTemplate);
            coin.name = "Coin" + k;
            coin.SetActive(true);
            coin.transform.SetParent(transform, false);
            coin.transform.localScale = coinTemplate.transform.localScale;
            var place = basePosition + new Vector3(random.Range(-coinScatter, coinScatter), random.Range(-coinScatter, coinScatter), -0.1f * k);
            coin.transform.localPosition = place;
            coin.transform.localEulerAngles = new Vector3(0, 0, random.Range(-coinAngle, coinAngle));
            if (coin.GetComponent<ScriptDragAndDrop>() is { } drag) drag.SetStartPosition(drag.isLocal ? place : coin.transform.position);
            coins.Add(coin);
        }
    }
}
