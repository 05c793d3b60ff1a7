using System.Text;
using Carrom.Host;

namespace Carrom.Game.Effects;

/// <summary>A diagnostic: lists in the log the character meshes beneath its object and their blend shapes.</summary>
public sealed class Test : Component
{
    public override void Start()
    {
        host.log.Warning("hello");

        var text = new StringBuilder();
        foreach (SkinnedMesh mesh in gameObject.GetComponentsInChildren<SkinnedMesh>())
        {
            text.Append(mesh.gameObject.name).Append('\n');
            foreach (string shape in mesh.blendShapes)
                text.Append("    ").Append(shape).Append('\n');
        }
        host.log.Warning(text.ToString());
    }
}
