namespace Hexweave.Platform.Tests;
