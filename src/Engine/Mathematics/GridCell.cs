namespace Mossgrove.Engine.Mathematics;

/// One cell of the game's square grid: X to the right, Y downward, Z a layer index (0 on flat maps).
public readonly record struct GridCell(int X, int Y, int Z = 0);
