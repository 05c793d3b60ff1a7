using Carrom.Host;

namespace Carrom.Game.Scenes;

/// <summary>
/// The objects that live through every scene change, built once per run before the first scene:
/// the ads facade. They are drawn over whichever screen is up.
/// </summary>
public static class SurvivingObjects
{
    public const string AdsFacadeName = "AdsManager";

    public static void Build(GameHost host)
    {
        if (AdsManager.instance == null || AdsManager.instance.gameObject.isDestroyed)
            Survivor(host, AdsFacadeName).AddComponent<AdsManager>();
        host.FlushPendingAwake();
    }

    private static GameObject Survivor(GameHost host, string name)
    {
        var obj = host.CreateObject(name);
        host.DontDestroyOnLoad(obj);
        return obj;
    }
}
