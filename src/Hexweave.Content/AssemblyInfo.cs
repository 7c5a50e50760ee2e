namespace Hexweave.Content;
