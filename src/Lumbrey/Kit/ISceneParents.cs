namespace Lumbrey.Kit;

/// <summary>The parents' corner as a language button sees it: it shows or hides its curriculum tab by language.</summary>
public interface ISceneParents
{
    void RefreshCuriculumTabIsVisible(string pStringLanguage);
}
