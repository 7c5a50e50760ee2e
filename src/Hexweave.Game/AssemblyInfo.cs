namespace Hexweave.Game;
