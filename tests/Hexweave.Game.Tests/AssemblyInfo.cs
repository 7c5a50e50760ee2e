namespace Hexweave.Game.Tests;
