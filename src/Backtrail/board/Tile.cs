using Backtrail.Platform.Rendering;
using Backtrail.Platform.Scenes;

namespace Backtrail.Board;

/// <summary>One square of the board: what it holds, where it sits in its section and how often the piece entered it.</summary>
public sealed class Tile : Component
{
    public enum State
    {
        Path = 0,
        Death = 1,
        Coin = 2,
        Gem = 3,
        Trans = 4,
        Magnet = 5,
        BoardSize = 6,
        DoubleCoins = 7,
        Invincibility = 8,
    }

    public Material? black;
    public Material? white;
    public Material? yellow;
    public Material? gray;
    public Material? red;
    public Material? gem;
    public Material? blue;
    public Material? orange;
    public Material? purple;
    public int row;
    public int col;
    public State state;
    public int timesVisited;

    private Drawable? drawable;
    private bool shownWhenMade;

    public State MyState => state;

    public int Row
    {
        get => row;
        set => row = value;
    }

    public int Col
    {
        get => col;
        set => col = value;
    }

    public int TimesVisited
    {
        get => timesVisited;
        set => timesVisited = value;
    }

    /// <summary>The tile's renderer, whose material shows the state and which the visible range switches.</summary>
    public Drawable? Renderer => drawable;

    /// <summary>Shows the state's material and records the state; a value outside the enumeration changes nothing.</summary>
    public void ChangeState(State s)
    {
        if (s is < State.Path or > State.Invincibility)
        {
            return;
        }

        if (drawable is not null)
        {
            drawable.Material = s switch
            {
                State.Path => white,
                State.Death => black,
                State.Coin => yellow,
                State.Gem => gem,
                State.Trans => gray,
                State.Magnet => red,
                State.BoardSize => blue,
                State.DoubleCoins => orange,
                _ => purple,
            };
        }

        state = s;
    }

    public override string ToString() => $"{state} row: {row} col: {col}";

    /// <summary>Brings a tile of a reused section back to what a new one starts as.</summary>
    internal void Renew()
    {
        ChangeState(State.Death);
        timesVisited = 0;
        if (drawable is not null)
        {
            drawable.Enabled = shownWhenMade;
        }
    }

    protected override void Awake()
    {
        drawable = GetComponent<Drawable>();
        shownWhenMade = drawable?.Enabled ?? false;
        ChangeState(State.Death);
        timesVisited = 0;
    }
}
