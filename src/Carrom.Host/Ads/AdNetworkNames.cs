namespace Carrom.Host;

/// <summary>The names the simulated networks show on their ads.</summary>
public static class AdNetworkNames
{
    public const string Mobile = "Corvi mobile ads";
    public const string Video = "Talvo video ads";
    public const string Social = "QX social ads";
}
