/*
 * Pins down the cell arithmetic and collision queries that player movement rests on: rounding a
 * vector to whole cells, telling whether a cell is occupied, finding blockers on a line, and
 * deciding which points count as next to the player. The rounding is a pure static call. The other
 * queries look at objects on a live board, so GridQueryTests puts a player at the origin before
 * each case and disposes the board afterwards.
 */
using System.Numerics;
using Floe.Game.Scripts.Player;

namespace Floe.Game.Tests.Board;

public sealed class SnapDirectionTests
{
    [Theory]
    [InlineData(0.7f, -0.7f, 1f, -1f)]
    [InlineData(0.5f, 1.5f, 0f, 2f)]
    [InlineData(2.5f, 0f, 2f, 0f)]
    [InlineData(0.5f, -0.5f, 0f, 0f)]
    [InlineData(1.5f, -2.5f, 2f, -2f)]
    [InlineData(-0.2f, 0.49f, 0f, 0f)]
    public void EachComponentRoundsItsSizeHalvesToEven(float x, float y, float ex, float ey)
    {
        // X and Y are rounded separately, and halves go to the even neighbour: 0.5 gives 0, while
        // 1.5 and 2.5 both give 2.
        var snapped = PlayerController.SnapDirection(new Vector2(x, y));

        // Rounding -0.2 or -0.5 can yield negative zero; adding 0f makes it plain zero before the
        // comparison.
        Assert.Equal(new Vector2(ex, ey), new Vector2(snapped.X + 0f, snapped.Y + 0f));
    }
}

public sealed class GridQueryTests : IDisposable
{
    private readonly BoardFixture _board = new();

    public GridQueryTests() => _board.PlacePlayer(0f, 0f);

    public void Dispose() => _board.Dispose();

    public static TheoryData<string, bool> CellCases => new()
    {
        { "nothing", false },
        { "a trigger", false },
        { "an occupiable solid", false },
        { "a block", true },
        { "a resting friend", true },
        { "a friend in mid-step", false },
        { "the excluded player", false },
    };

    [Theory]
    [MemberData(nameof(CellCases))]
    public void WhatOccupiesACell(string content, bool occupied)
    {
        var cell = new Vector2(2f, 0f);
        switch (content)
        {
            case "a trigger":
                _board.Recharge(2f, 0f);
                break;
            case "an occupiable solid":
                _board.Occupiable(2f, 0f);
                break;
            case "a block":
                _board.Block(2f, 0f);
                break;
            case "a resting friend":
                _board.Friend(2f, 0f);
                break;
            case "a friend in mid-step":
                _board.Friend(2f, 0f).Move(new Vector2(3f, 0f), easeIn: false);
                break;
            case "the excluded player":
                cell = Vector2.Zero;
                break;
        }

        // The transform passed here is left out of the search, which is why the player's own cell
        // at the origin counts as free.
        Assert.Equal(occupied, PlayerController.IsOccupied(cell, _board.Player!.Transform));
    }

    [Theory]
    [InlineData("Wall", true)]
    [InlineData("Blocker", true)]
    [InlineData("Block", false)]
    public void OnlyWallsAndBlockersStandBetween(string kind, bool blocked)
    {
        _ = kind switch
        {
            "Wall" => _board.Wall(2f, 0f),
            "Blocker" => _board.Blocker(2f, 0f),
            _ => _board.Block(2f, 0f),
        };

        Assert.Equal(blocked, PlayerController.HasBlockerBetween(Vector2.Zero, new Vector2(4f, 0f)));
        // The column upwards misses the obstacle at (2, 0), so it must stay clear whatever was
        // placed.
        Assert.False(PlayerController.HasBlockerBetween(Vector2.Zero, new Vector2(0f, 4f)));
    }

    /// <summary>
    /// The lower edge belongs to a rectangle and the upper one does not: at y = 1, x = -0.5 is
    /// allowed and 0.5 refused.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, true)]
    [InlineData(0f, -1.4f, true)]
    [InlineData(0.5f, 1f, false)]
    [InlineData(-0.5f, 1f, true)]
    [InlineData(1.5f, 0f, false)]
    [InlineData(1f, 1f, false)]
    public void TheNeighbourRectanglesAreHalfOpen(float x, float y, bool allowed) =>
        Assert.Equal(allowed, _board.Player!.PlayerInteractionAllowed(new Vector2(x, y), neighborOnly: true));
}
