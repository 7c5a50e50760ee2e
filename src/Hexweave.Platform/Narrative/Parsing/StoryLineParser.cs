/*
 * Parses the tokens of one line into a statement, by recursive descent over a token list and a
 * current index. Parse resets the state and chooses a form by the first token; headers and
 * commands go on to ParseArguments, and values in brackets recurse between ParseValue and
 * ParseGroup. An error is first written to the diagnostic bag, then a private exception unwinds to
 * Parse, which returns null. One instance serves many lines, but only one at a time, since the
 * state is in fields.
 */
using Hexweave.Platform.Narrative.Diagnostics;

namespace Hexweave.Platform.Narrative.Parsing;

/// <summary>Turns the tokens of one line into a statement; reports what it expected where it stops.</summary>
internal sealed class StoryLineParser
{
    private readonly string file;
    private readonly DiagnosticBag diagnostics;
    private List<Token> tokens = new();
    /// <summary>
    /// Index of the next unread token; equal to tokens.Count when the line is used up.
    /// </summary>
    private int pos;
    private int lineNumber;
    private int lineLength;
    /// <summary>
    /// Brackets open at this moment, not the total on the line.
    /// </summary>
    private int nesting;

    public StoryLineParser(string file, DiagnosticBag diagnostics)
    {
        this.file = file;
        this.diagnostics = diagnostics;
    }

    /// <summary>
    /// Null means either a line without tokens or a reported error; only the diagnostics tell them
    /// apart. The list is borrowed for the call, since the caller clears and refills it, and
    /// statements keep only text and spans from it.
    /// </summary>
    public StatementSyntax? Parse(List<Token> lineTokens, int line, int length)
    {
        tokens = lineTokens;
        pos = 0;
        // Needed because a line abandoned inside a bracket never lowers the count again.
        nesting = 0;
        lineNumber = line;
        lineLength = length;
        if (tokens.Count == 0)
        {
            return null;
        }

        var first = tokens[0];
        var span = new SourceSpan(file, line, first.Column, line, tokens[^1].EndColumn);
        try
        {
            if (first.Kind == TokenKind.LeftBracket)
            {
                return ParseTranslation(span);
            }

            if (first.Kind != TokenKind.Identifier)
            {
                throw Expected("a command name, 'graph', 'block', 'var', 'name' or a translation such as [EN] \"text\"");
            }

            if (Is(first, "graph") || Is(first, "block"))
            {
                pos++;
                var (name, nameSpan) = ReadName(Is(first, "graph") ? "a graph name" : "a block name");
                var args = ParseArguments();
                return Is(first, "graph")
                    ? new GraphSyntax(span, name, nameSpan, args)
                    : new BlockSyntax(span, name, nameSpan, args);
            }

            // Steps past the keyword or command name, so the methods below start at the token
            // after it.
            pos++;
            if (Is(first, "var"))
            {
                return ParseVariable(span);
            }

            if (Is(first, "name"))
            {
                return ParseName(span);
            }

            return ParseCommand(span, first);
        }
        catch (LineSyntaxException)
        {
            return null;
        }
    }

    /// <summary>
    /// Reads lines such as 'var int gold = 5'. The type is kept as text and not checked here, and
    /// Initial stays null when nothing follows the name.
    /// </summary>
    private VariableSyntax ParseVariable(SourceSpan span)
    {
        var type = Take(TokenKind.Identifier, "a variable type (bool, int, float, text, vector2, vector3, object)");
        var (name, nameSpan) = ReadName("a variable name");
        ValueSyntax? initial = null;
        if (pos < tokens.Count)
        {
            Take(TokenKind.Equals, "'=' and an initial value");
            initial = ParseValue();
            ExpectEnd();
        }

        return new VariableSyntax(span, type.Text, SpanOf(type), name, nameSpan, initial);
    }

    private NameSyntax ParseName(SourceSpan span)
    {
        if (pos >= tokens.Count || tokens[pos].Kind is not (TokenKind.String or TokenKind.Identifier))
        {
            throw Expected("the speaker's name as it is written in who:, such as name \"Вея\"");
        }

        var speaker = tokens[pos++];
        ExpectEnd();
        return new NameSyntax(span, speaker.Text, SpanOf(speaker));
    }

    /// <summary>
    /// For 'else if $hp &lt; 3' the name is ElseIf with columns 1 to 8, and the arguments are three
    /// bare values: the variable, the operator and the number.
    /// </summary>
    private CommandSyntax ParseCommand(SourceSpan span, Token first)
    {
        var commandName = first.Text;
        var commandSpan = SpanOf(first);
        if (Is(first, "else") && pos < tokens.Count && tokens[pos].Kind == TokenKind.Identifier && Is(tokens[pos], "if"))
        {
            // "else if" reads better than the class name ElseIf.
            commandName = "ElseIf";
            commandSpan = commandSpan with { EndColumn = tokens[pos].EndColumn };
            pos++;
        }

        return new CommandSyntax(span, commandName, commandSpan, ParseArguments());
    }

    private TranslationSyntax ParseTranslation(SourceSpan span)
    {
        pos++;
        var language = Take(TokenKind.Identifier, "a language code such as EN");
        Take(TokenKind.RightBracket, "']' after the language code");
        var text = Take(TokenKind.String, "the translated text as a quoted string");
        ExpectEnd();
        return new TranslationSyntax(span, language.Text, text.Text, SpanOf(text));
    }

    /// <summary>
    /// Reads to the end of the line, so callers need no ExpectEnd. 'move x: 3, fast' gives x with
    /// the value 3, then a bare value.
    /// </summary>
    private List<ArgumentSyntax> ParseArguments()
    {
        var args = new List<ArgumentSyntax>();
        while (pos < tokens.Count)
        {
            // Commas between arguments are optional, and repeated or trailing ones are skipped.
            // One before the first argument reaches ParseValue and is reported.
            if (tokens[pos].Kind == TokenKind.Comma && args.Count > 0)
            {
                pos++;
                continue;
            }

            var t = tokens[pos];
            // One token of lookahead separates 'x: 3' from the bare name 'x'.
            if (t.Kind == TokenKind.Identifier && pos + 1 < tokens.Count && tokens[pos + 1].Kind == TokenKind.Colon)
            {
                pos += 2;
                if (pos >= tokens.Count)
                {
                    throw Expected($"a value for '{t.Text}'");
                }

                args.Add(new ArgumentSyntax(t.Text, SpanOf(t), ParseValue()));
            }
            else
            {
                var value = ParseValue();
                // With no name to point at, NameSpan takes the span of the value.
                args.Add(new ArgumentSyntax(null, value.Span, value));
            }
        }

        return args;
    }

    private ValueSyntax ParseValue()
    {
        if (pos >= tokens.Count)
        {
            throw Expected("a value");
        }

        var t = tokens[pos++];
        switch (t.Kind)
        {
            case TokenKind.String: return Leaf(ValueSyntaxKind.String, t);
            case TokenKind.Number: return Leaf(ValueSyntaxKind.Number, t);
            case TokenKind.Identifier: return Leaf(ValueSyntaxKind.Identifier, t);
            case TokenKind.Variable: return Leaf(ValueSyntaxKind.Variable, t);
            case TokenKind.ObjectRef: return Leaf(ValueSyntaxKind.ObjectRef, t);
            // Operators count as values so that a condition can pass through ParseArguments as a
            // flat list.
            case TokenKind.Operator:
            case TokenKind.Equals:
                return Leaf(ValueSyntaxKind.Operator, t);
            case TokenKind.LeftParen: return ParseGroup(t, TokenKind.RightParen, ValueSyntaxKind.Tuple, "')'");
            case TokenKind.LeftBracket: return ParseGroup(t, TokenKind.RightBracket, ValueSyntaxKind.List, "']'");
            default:
                // Steps back so that Expected points at the offending token and not at the one
                // after it.
                pos--;
                throw Expected("a value (a string, a number, a name, $variable, @object, (x, y, z) or [list])");
        }
    }

    /// <summary>
    /// Called with the opening bracket already consumed. Each round returns, throws or consumes a
    /// token, so an unclosed bracket ends in an error at the end of the line.
    /// </summary>
    private ValueSyntax ParseGroup(Token open, TokenKind close, ValueSyntaxKind kind, string closeText)
    {
        // Limits the recursion with ParseValue: the 33rd bracket open at once is reported.
        // Brackets side by side do not add up, because closing one lowers the count.
        if (++nesting > StoryParser.MaxValueNesting)
        {
            diagnostics.Report(DiagnosticCatalog.NestedTooDeep, SpanOf(open), $"Brackets nest more than {StoryParser.MaxValueNesting} deep here; expected a flatter value.");
            throw new LineSyntaxException();
        }

        var items = new List<ValueSyntax>();
        while (true)
        {
            if (pos < tokens.Count && tokens[pos].Kind == close)
            {
                var end = tokens[pos++];
                nesting--;
                return new ValueSyntax(kind, "", new SourceSpan(file, lineNumber, open.Column, lineNumber, end.EndColumn), items);
            }

            // The closing bracket is not looked for after a comma, so '()' is an empty group but
            // '(1, 2,)' is an error.
            if (items.Count > 0)
            {
                Take(TokenKind.Comma, $"',' or {closeText}");
            }

            items.Add(ParseValue());
        }
    }

    /// <summary>
    /// Accepts a bare or a quoted name, but not an empty one.
    /// </summary>
    private (string Name, SourceSpan Span) ReadName(string what)
    {
        if (pos < tokens.Count && tokens[pos].Kind is TokenKind.Identifier or TokenKind.String)
        {
            var t = tokens[pos++];
            if (t.Text.Length > 0)
            {
                return (t.Text, SpanOf(t));
            }
        }

        throw Expected(what);
    }

    /// <summary>
    /// Moves on only when the kind matches; otherwise pos stays on the token that the error
    /// describes.
    /// </summary>
    private Token Take(TokenKind kind, string what)
    {
        if (pos < tokens.Count && tokens[pos].Kind == kind)
        {
            return tokens[pos++];
        }

        throw Expected(what);
    }

    private void ExpectEnd()
    {
        if (pos < tokens.Count)
        {
            throw Expected("the end of the line");
        }
    }

    /// <summary>
    /// Reports at once and returns the exception for the caller to throw, so call it only as 'throw
    /// Expected(...)'.
    /// </summary>
    private LineSyntaxException Expected(string what)
    {
        SourceSpan span;
        string found;
        if (pos < tokens.Count)
        {
            span = SpanOf(tokens[pos]);
            found = tokens[pos].Describe();
        }
        else
        {
            // An empty span just past the last character: for a line of 10 characters, column 11.
            span = new SourceSpan(file, lineNumber, lineLength + 1, lineNumber, lineLength + 1);
            found = "the end of the line";
        }

        diagnostics.Report(DiagnosticCatalog.ExpectedToken, span, $"Expected {what}, found {found}.");
        return new LineSyntaxException();
    }

    private ValueSyntax Leaf(ValueSyntaxKind kind, Token t) => new(kind, t.Text, SpanOf(t), Array.Empty<ValueSyntax>());

    private SourceSpan SpanOf(Token t) => new(file, t.Line, t.Column, t.Line, t.EndColumn);

    /// <summary>
    /// Compares the text only, so check the kind first: a quoted "if" would match as well.
    /// </summary>
    private static bool Is(Token t, string keyword) => string.Equals(t.Text, keyword, StringComparison.OrdinalIgnoreCase);

    /// <summary>
    /// Carries no message, because the finding is already in the bag when it is thrown.
    /// </summary>
    private sealed class LineSyntaxException : Exception
    {
    }
}
