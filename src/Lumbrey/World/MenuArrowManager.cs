using System.Numerics;
using Lumbrey.Engine;

namespace Lumbrey.World;

/// <summary>
/// One of the two map arrows: a tap moves the camera to the next path point on its side; it hides itself at
/// the end of the path.
/// </summary>
public sealed class MenuArrowManager : Behaviour
{
    public const float MoveTime = 0.5f;

    public Camera? cameraToMove;
    public bool isLeftArrow;
    public MenuArrowManager? otherArrow;
    public ScriptPan? camScriptPan;
    public List<Transform> menuGamePositions = new();
    public Vector3 startScale;

    protected override void Start()
    {
        if (cameraToMove != null) camScriptPan = cameraToMove.GetComponent<ScriptPan>();
        menuGamePositions = camScriptPan is null ? new List<Transform>() : new List<Transform>(camScriptPan.path);
        startScale = transform.localScale;
        RefreshArrows(false);
    }

    private void OnMouseUpAsButton() => OnClick();

    public void OnClick()
    {
        if (cameraToMove == null) return;
        if (camScriptPan != null) camScriptPan.enabled = false;
        transform.localScale = startScale * 1.2f;
        Tween.ScaleTo(gameObject, startScale, MoveTime).SetEase("easeInCubic").SetLocal();
        var at = cameraToMove.transform.position;
        Tween.MoveTo(cameraToMove.gameObject, new Vector3(GetNextPosX(), at.Y, at.Z), MoveTime, Axes.X)
            .SetEase("easeInOutCubic").OnComplete(nameof(OnMoveComplete), gameObject);
    }

    public void OnMoveComplete()
    {
        if (camScriptPan != null) camScriptPan.enabled = true;
        RefreshArrows(true);
    }

    /// <summary>Index of the path point nearest to the camera (the first of equally near); 0 when all are 1000 units away or more.</summary>
    public float GetCurrentPos()
    {
        if (cameraToMove == null) return 0;
        var at = cameraToMove.transform.position;
        var best = 0;
        var bestDistance = 1000f;
        for (var i = 0; i < menuGamePositions.Count; i++)
        {
            var d = Vector3.Distance(menuGamePositions[i].position, at);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = i;
            }
        }
        return best;
    }

    public void RefreshArrows(bool pUpdateOtherArrow)
    {
        var index = GetCurrentPos();
        var shown = isLeftArrow ? index > 0 : index < menuGamePositions.Count - 1;
        var renderer = GetComponent<Renderer>();
        if (renderer != null) renderer.enabled = shown;
        var collider = GetComponent<Collider>();
        if (collider != null) collider.enabled = shown;
        if (pUpdateOtherArrow && otherArrow != null) otherArrow.RefreshArrows(false);
    }

    /// <summary>The x of the nearest path point on this arrow's side, or the end point when none is left on that side.</summary>
    public float GetNextPosX()
    {
        if (menuGamePositions.Count == 0 || cameraToMove == null) return cameraToMove?.transform.position.X ?? 0f;
        var camX = cameraToMove.transform.position.X;
        if (isLeftArrow)
        {
            var x = menuGamePositions[0].position.X;
            foreach (var p in menuGamePositions)
                if (p.position.X < camX && p.position.X > x) x = p.position.X;
            return x;
        }
        var right = menuGamePositions[^1].position.X;
        foreach (var p in menuGamePositions)
            if (p.position.X > camX && p.position.X < right) right = p.position.X;
        return right;
    }
}
