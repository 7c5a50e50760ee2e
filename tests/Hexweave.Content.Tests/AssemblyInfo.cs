namespace Hexweave.Content.Tests;
