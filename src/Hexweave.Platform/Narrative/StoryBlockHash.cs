using System.Runtime.CompilerServices;
using System.Security.Cryptography;
using System.Text;

namespace Hexweave.Platform.Narrative;

/// <summary>A short hash of what a block says and does, so that a kept position can tell its block has changed.</summary>
public static class StoryBlockHash
{
    // Blocks do not change once loaded: each is hashed once.
    private static readonly ConditionalWeakTable<StoryBlock, string> Known = new();

    public static string Of(StoryBlock block) => Known.GetValue(block, Compute);

    private static string Compute(StoryBlock block)
    {
        var text = new StringBuilder();
        foreach (var command in block.Commands)
        {
            text.Append(command.GetType().Name).Append('|').Append(command.LineId).Append('|').Append(command.GetSummary()).Append('\n');
        }

        var hash = SHA256.HashData(Encoding.UTF8.GetBytes(text.ToString()));
        return Convert.ToHexString(hash, 0, 8);
    }
}
