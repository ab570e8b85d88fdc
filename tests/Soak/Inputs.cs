namespace Gridvale.Soak;

/// <summary>A player's inputs with their weights: one picked at random, in proportion to its weight, and played.</summary>
internal sealed class Inputs
{
    private readonly (int weight, Action input)[] _inputs;
    private readonly int _totalWeight;

    public Inputs((int weight, Action input)[] inputs)
    {
        _inputs = inputs;
        _totalWeight = inputs.Sum(i => i.weight);
    }

    public void Play(Random random)
    {
        var pick = random.Next(_totalWeight);
        foreach (var (weight, input) in _inputs)
        {
            if (pick < weight)
            {
                input();
                return;
            }
            pick -= weight;
        }
    }
}
