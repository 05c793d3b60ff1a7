using System.Diagnostics;

namespace Carrom.Host;

/// <summary>Hands a web address to whatever opens them on this system.</summary>
public interface IUrlOpener
{
    void Open(string url);
}
