using System.Runtime.CompilerServices;

namespace Backtrail.Board;

/// <summary>A tile's four grid neighbours held on the stack, so that each level of a path walk has its own without an array.</summary>
[InlineArray(4)]
internal struct FourNeighbors
{
    private Tile? first;
}
