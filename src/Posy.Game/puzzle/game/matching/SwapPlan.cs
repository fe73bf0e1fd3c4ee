namespace Brixel.Game.Common;

/// <summary>
/// A swap that a stuck board can be given on purpose: the two plain candies at <see cref="First"/> and
/// <see cref="Second"/> take the colour of <see cref="Moving"/>, which lines up with them once it is swapped
/// into <see cref="Target"/>.
/// </summary>
public sealed record SwapPlan(Candy Moving, (int x, int y) Target, (int x, int y) First, (int x, int y) Second);
