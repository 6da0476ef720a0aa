/*
 * Opens the bare window and blocks in Run until it closes.
 */
using Vellumkeep.Bench.BareMonoGame;

using var game = new BareGame();
game.Run();
