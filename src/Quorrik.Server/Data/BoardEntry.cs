/*
 * A line of a board; ranks count from 1.
 */
namespace Quorrik.Server.Data;

public sealed record BoardEntry(long Rank, string Player, int Score, long PlayedAt);
