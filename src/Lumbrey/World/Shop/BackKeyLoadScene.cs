using Lumbrey.Engine;
using Lumbrey.Frame;

namespace Lumbrey.World.Shop;

/// <summary>The way back of a shop or mailbox scene: the back key (Escape), or a back button calling <see cref="Go"/>.</summary>
public sealed class BackKeyLoadScene : Behaviour
{
    public string sceneName = "SceneMenu";
    /// <summary>False for a button: only one object of a scene listens to the key.</summary>
    public bool listenKey = true;

    private bool gone;

    protected override void Update()
    {
        if (listenKey && Input.GetKeyDown(KeyCode.Escape)) Go();
    }

    /// <summary>Loads the scene once; later presses while it loads do nothing.</summary>
    public void Go()
    {
        if (gone) return;
        gone = true;
        SceneManager.Shared.LoadScene(sceneName, TransitionType.NONE);
    }
}
