/*
 * Collects matching files by a depth-first walk that carries two paths for each folder: the one it
 * was reached by, which the results show, and its link-free one, which identifies it. Find
 * resolves the starting folder, Walk recurses through sorted subfolders, and RealPath is needed
 * again only where a subfolder is itself a link. Loops and unreadable folders become notes while
 * the walk goes on; a missing starting folder gives an empty list with no note.
 */
namespace Hexweave.Content.Story;

/// <summary>
/// The story files under a folder, each real folder read once however many directory links lead
/// to it; a link back into a folder being walked is reported as a loop and not followed.
/// </summary>
public static class StoryFileWalk
{
    private const int MaxLinkHops = 40;

    public static IReadOnlyList<string> Find(string directory, string pattern, ICollection<string> notes)
    {
        ArgumentNullException.ThrowIfNull(notes);
        var files = new List<string>();
        if (!Directory.Exists(directory))
        {
            return files;
        }

        var seen = new HashSet<string>(StringComparer.Ordinal);
        var walking = new Stack<string>();
        Walk(Path.GetFullPath(directory), RealPath(Path.GetFullPath(directory)), files, pattern, notes, seen, walking);
        // Walk adds a folder's files before those of its subfolders, so the full list needs its
        // own ordinal sort.
        files.Sort(StringComparer.Ordinal);
        return files;
    }

    private static void Walk(string shown, string real, List<string> files, string pattern, ICollection<string> notes, HashSet<string> seen, Stack<string> walking)
    {
        // A folder reachable by several paths is listed under the first one walked.
        if (!seen.Add(real))
        {
            return;
        }

        walking.Push(real);
        // Setting AttributesToSkip replaces the default of hidden and system, so hidden files and
        // folders are included.
        var options = new EnumerationOptions { IgnoreInaccessible = true, RecurseSubdirectories = false, AttributesToSkip = FileAttributes.System };
        try
        {
            files.AddRange(Directory.EnumerateFiles(shown, pattern, options).Order(StringComparer.Ordinal));
            foreach (var sub in Directory.EnumerateDirectories(shown, "*", options).Order(StringComparer.Ordinal))
            {
                // The parent's real path is already resolved, so a plain subfolder only adds its
                // name to it.
                var target = new DirectoryInfo(sub).LinkTarget is null ? Path.Combine(real, Path.GetFileName(sub)) : RealPath(sub);
                // Tested before recursing, because a folder being walked is also in seen and Walk
                // would return without a note.
                if (walking.Contains(target))
                {
                    notes.Add($"{sub}: a directory link back to '{target}' (a loop); not followed");
                }
                else
                {
                    Walk(sub, target, files, pattern, notes, seen, walking);
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            notes.Add($"{shown}: cannot be read ({e.Message})");
        }

        walking.Pop();
    }

    /// <summary>The path with every directory link in it resolved, component by component.</summary>
    private static string RealPath(string path)
    {
        var root = Path.GetPathRoot(path) ?? "/";
        var pending = new Queue<string>(path[root.Length..].Split(Path.DirectorySeparatorChar, StringSplitOptions.RemoveEmptyEntries));
        var current = root;
        var hops = 0;
        while (pending.Count > 0)
        {
            var part = pending.Dequeue();
            if (part == ".")
            {
                continue;
            }

            if (part == "..")
            {
                current = Path.GetDirectoryName(current) ?? root;
                continue;
            }

            var next = Path.Combine(current, part);
            var link = new DirectoryInfo(next).LinkTarget;
            // Past the limit a link counts as a plain folder, so circular links cannot keep the
            // queue filled forever.
            if (link is null || ++hops > MaxLinkHops)
            {
                current = next;
                continue;
            }

            // The link's own text replaces it: absolute from the root, else relative to its folder.
            var rest = pending.ToArray();
            // With /a/link/b and link pointing to ../c, the queue becomes .., c, b while current
            // stays /a, giving /c/b.
            pending.Clear();
            if (Path.IsPathRooted(link))
            {
                current = Path.GetPathRoot(link) ?? root;
                link = link[current.Length..];
            }

            foreach (var piece in link.Split(Path.DirectorySeparatorChar, StringSplitOptions.RemoveEmptyEntries).Concat(rest))
            {
                pending.Enqueue(piece);
            }
        }

        return current;
    }
}
