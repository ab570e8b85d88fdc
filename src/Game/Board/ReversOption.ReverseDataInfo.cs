namespace Vantoro.Gridvale;

public sealed partial class ReversOption
{
    /// <summary>One recorded change: what it was, where, and the board's part as it was before and after.</summary>
    [Serializable]
    public sealed class ReverseDataInfo
    {
        public enum actionType
        {
            AddStructure = 0,
            AddDecoration = 1,
            RemoveStructure = 2,
            RemoveDecoration = 3,
            PaintArea = 4,
            ChangeStructure = 5,
            ChangeHeight = 6,
            MoveDecoration = 7,
            TurnDecoration = 8,
            AddVehicule = 9,
            RemoveVehicule = 10,
            MoveVehicule = 11,
            AddRail = 12,
            RemoveRail = 13,
        }

        public actionType effect;
        public IVector2 tileID = new();
        public IVector2 squareID = new();
        public int index;
        public bool linkWihPreviousAction;

        /// <summary>The part as it was before the action; none for something the action added.</summary>
        [NonSerialized] public BoardPart? before;

        /// <summary>The part as the action left it; none for something it took away.</summary>
        [NonSerialized] public BoardPart? after;
    }
}
