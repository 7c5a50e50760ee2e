namespace Hexweave.Desktop.Tests;
