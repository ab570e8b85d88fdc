namespace Vantoro.Gridvale;

/// <summary>One broken board invariant: which rule, where on the board or in which register, and what was found.</summary>
public sealed record BoardBreak(string Invariant, string Where, string Detail)
{
    public override string ToString() => Invariant + " at " + Where + ": " + Detail;
}
