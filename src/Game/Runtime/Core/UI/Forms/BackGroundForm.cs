namespace Quorin.Runtime;

/// <summary>The background behind every other form; it shows what its template holds.</summary>
public sealed class BackGroundForm : UIFormBase
{
    public override bool FadeWithoutTimeScale => true;
}
