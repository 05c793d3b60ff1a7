/*
 * Each trigger entry starts its own sequence, which looks up this pocket's light by object name
 * and shows it for LightSeconds.
 */
using System.Collections;
using Carrom.Host;

namespace Carrom.Game.Screens.Match.Pieces;

/// <summary>A corner pocket that lights up for a moment when a piece drops in.</summary>
public sealed class PocketScript : Component
{
    public const float LightSeconds = 1.5f;

    /// <summary>
    /// Must follow the order of Board.PocketNames: the pocket named RightTop lights entry 1.
    /// </summary>
    public List<GameObject> lights = new();

    public override void OnTriggerEnter(Collider other) => StartSequence(LightUp(other.gameObject.tag));

    private IEnumerator LightUp(string enteringTag)
    {
        if (enteringTag != Tags.Ball) yield break;
        int index = Board.PocketIndex(gameObject.name);
        // An unknown name gives -1, and a short list leaves some pockets unlit.
        if (index < 0 || index >= lights.Count) yield break;
        var light = lights[index];
        light.SetActive(true);
        yield return new WaitForSeconds(LightSeconds);
        light.SetActive(false);
    }
}
