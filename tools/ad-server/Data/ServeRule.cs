namespace Orvane.AdServer.Data;

/// <summary>
/// How one serve request is answered. Mediation: "fixed" answers <paramref name="Source"/> as written,
/// "weighted" draws from the type's list in proportion to the weights. Own network: "fixed" serves the ad
/// <paramref name="Id"/>, "priority" draws among the ads the player lacks in proportion to their priority.
/// Draws come from a random sequence started from <paramref name="Seed"/> when the server starts.
/// </summary>
public sealed record ServeRule(string Pick, string? Source = null, string? Id = null, int Seed = 0)
{
    public const string Fixed = "fixed";
    public const string Weighted = "weighted";
    public const string ByPriority = "priority";
}
