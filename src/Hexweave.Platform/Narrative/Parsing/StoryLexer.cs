/*
 * Turns one line of story text into tokens, appended to the caller's list, with problems put in
 * the diagnostic bag instead of thrown. Tokenize skips blanks and hands other characters to
 * ReadToken, which picks a reader by the first character. The readers share Position, a zero-based
 * index that each must leave just past what it consumed, because the main loop depends on it to
 * move forward. Token columns start at 1, and the end column is exclusive.
 */
using Hexweave.Platform.Narrative.Diagnostics;

namespace Hexweave.Platform.Narrative.Parsing;

/// <summary>
/// Splits one line of a story into tokens. Lines are independent: a string never runs past the end
/// of its line, so one bad line cannot swallow the rest of the file.
/// </summary>
public static class StoryLexer
{
    /// <summary>
    /// Adds to tokens without clearing it, so the caller empties the list between lines. Tokens
    /// read before an unclosed string stay in the list.
    /// </summary>
    public static void Tokenize(string file, int lineNumber, string line, List<Token> tokens, DiagnosticBag diagnostics)
    {
        // Kept in a plain local because LineReader is a mutable struct: a copy would advance its
        // own Position and leave this loop standing still.
        var reader = new LineReader(file, lineNumber, line, tokens, diagnostics);
        while (reader.Position < line.Length)
        {
            var c = line[reader.Position];
            if (c == ' ' || c == '\t' || c == '\r')
            {
                reader.Position++;
                continue;
            }

            // A comment, or a string that runs past the end, ends the line.
            if (c == '#' || !reader.ReadToken(c))
            {
                return;
            }
        }
    }

    /// <summary>One line being read: where it stands, and where tokens and findings go.</summary>
    private struct LineReader(string file, int lineNumber, string line, List<Token> tokens, DiagnosticBag diagnostics)
    {
        public int Position;

        /// <summary>Reads the token that starts at the current position; false when the rest of the line is lost.</summary>
        public bool ReadToken(char c)
        {
            var start = Position;
            switch (c)
            {
                case '"':
                    // Only an unclosed string gives false, here and in ReadObjectRef; other errors
                    // return true so that later problems on the line are found too.
                    if (!ReadString(file, lineNumber, line, ref Position, diagnostics, out var text))
                    {
                        return false;
                    }

                    tokens.Add(new Token(TokenKind.String, text, lineNumber, start + 1, Position + 1));
                    return true;
                case '$':
                    ReadVariable(start);
                    return true;
                case '@':
                    return ReadObjectRef(start);
                case '=':
                case '!':
                case '<':
                case '>':
                    ReadComparison(start);
                    return true;
            }

            if (Punctuation(c) is { } kind)
            {
                tokens.Add(Single(kind, c.ToString(), lineNumber, ref Position));
                return true;
            }

            // Tested before numbers: '+=' is one Operator token, while '+5' falls through to
            // ReadNumber.
            if ((c == '+' || c == '-') && Position + 1 < line.Length && line[Position + 1] == '=')
            {
                Position += 2;
                tokens.Add(new Token(TokenKind.Operator, line.Substring(start, 2), lineNumber, start + 1, Position + 1));
                return true;
            }

            // A sign belongs to the number only when a digit or a dot follows, so '-3' and '-.5'
            // are Numbers but a lone '-' is reported below.
            if (IsDigit(c) || ((c == '-' || c == '+' || c == '.') && Position + 1 < line.Length && (IsDigit(line[Position + 1]) || line[Position + 1] == '.')))
            {
                ReadNumber(start);
                return true;
            }

            if (IsNameStart(c))
            {
                var name = ReadName(line, ref Position);
                tokens.Add(new Token(TokenKind.Identifier, name, lineNumber, start + 1, Position + 1));
                return true;
            }

            diagnostics.Report(DiagnosticCatalog.UnexpectedCharacter, Span(file, lineNumber, start, start + 1),
                $"Unexpected character '{c}'; expected a name, a string, a number, '$variable' or '@object'.");
            // Steps over the bad character; without this the main loop would read it forever.
            Position++;
            return true;
        }

        private static TokenKind? Punctuation(char c) => c switch
        {
            ':' => TokenKind.Colon,
            ',' => TokenKind.Comma,
            '(' => TokenKind.LeftParen,
            ')' => TokenKind.RightParen,
            '[' => TokenKind.LeftBracket,
            ']' => TokenKind.RightBracket,
            _ => null,
        };

        /// <summary>
        /// Moves past '$' before reading the name, so a '$' with no name still makes progress: it
        /// is reported and adds no token. The token text leaves out the '$', but its columns
        /// include it.
        /// </summary>
        private void ReadVariable(int start)
        {
            Position++;
            var varName = ReadName(line, ref Position);
            if (varName.Length == 0)
            {
                diagnostics.Report(DiagnosticCatalog.UnexpectedCharacter, Span(file, lineNumber, start, Position),
                    "Expected a variable name after '$'.");
                return;
            }

            tokens.Add(new Token(TokenKind.Variable, varName, lineNumber, start + 1, Position + 1));
        }

        /// <summary>
        /// The quoted form allows names that ReadName cannot take, such as @"Old door". An empty
        /// result, from a bare '@' or from @"", is reported and adds no token.
        /// </summary>
        private bool ReadObjectRef(int start)
        {
            Position++;
            string objName;
            if (Position < line.Length && line[Position] == '"')
            {
                if (!ReadString(file, lineNumber, line, ref Position, diagnostics, out objName))
                {
                    return false;
                }
            }
            else
            {
                objName = ReadName(line, ref Position);
            }

            if (objName.Length == 0)
            {
                diagnostics.Report(DiagnosticCatalog.UnexpectedCharacter, Span(file, lineNumber, start, Position),
                    "Expected a scene object name after '@' (a name or a quoted string).");
                return true;
            }

            tokens.Add(new Token(TokenKind.ObjectRef, objName, lineNumber, start + 1, Position + 1));
            return true;
        }

        /// <summary>
        /// Takes one character plus a following '=', if there is one. A single '=' becomes Equals,
        /// the kind the parser wants before a variable's initial value; '==', '!=', '&lt;',
        /// '&lt;=', '&gt;' and '&gt;=' become Operators.
        /// </summary>
        private void ReadComparison(int start)
        {
            Position++;
            if (Position < line.Length && line[Position] == '=')
            {
                Position++;
            }

            var op = line.Substring(start, Position - start);
            if (op == "!")
            {
                diagnostics.Report(DiagnosticCatalog.UnexpectedCharacter, Span(file, lineNumber, start, Position),
                    "Expected '!=' (not equal).");
                return;
            }

            tokens.Add(new Token(op == "=" ? TokenKind.Equals : TokenKind.Operator, op, lineNumber, start + 1, Position + 1));
        }

        private void ReadNumber(int start)
        {
            Position++;
            // A sign continues the number only right after an exponent letter: '1e-5' is one
            // token, but '1-5' gives '1' and '-5'. The number's form is not checked here, so
            // '1.2.3' is one token too.
            while (Position < line.Length && (IsDigit(line[Position]) || line[Position] == '.' || line[Position] == 'e' || line[Position] == 'E' ||
                ((line[Position] == '-' || line[Position] == '+') && (line[Position - 1] == 'e' || line[Position - 1] == 'E'))))
            {
                Position++;
            }

            tokens.Add(new Token(TokenKind.Number, line.Substring(start, Position - start), lineNumber, start + 1, Position + 1));
        }
    }

    /// <summary>
    /// Expects i on the opening quote and leaves it past the closing one. On failure i is at the
    /// end of the line, and text holds the part read so far, which both callers drop.
    /// </summary>
    private static bool ReadString(string file, int lineNumber, string line, ref int i, DiagnosticBag diagnostics, out string text)
    {
        var start = i;
        i++; // opening quote
        var builder = new System.Text.StringBuilder();
        while (i < line.Length)
        {
            var c = line[i];
            if (c == '"')
            {
                i++;
                text = builder.ToString();
                return true;
            }

            if (c == '\\')
            {
                // A backslash as the last character has nothing to escape, so the string counts as
                // unterminated.
                if (i + 1 >= line.Length)
                {
                    break;
                }

                var e = line[i + 1];
                switch (e)
                {
                    case '"': builder.Append('"'); break;
                    case '\\': builder.Append('\\'); break;
                    case 'n': builder.Append('\n'); break;
                    case 't': builder.Append('\t'); break;
                    default:
                        // Both characters of an unknown escape are left out of the text, but
                        // reading goes on to the closing quote.
                        diagnostics.Report(DiagnosticCatalog.InvalidEscape, Span(file, lineNumber, i, i + 2),
                            $"Unknown escape '\\{e}'; expected one of \\\" \\\\ \\n \\t.");
                        break;
                }

                // Passing both characters at once keeps an escaped quote from closing the string.
                i += 2;
                continue;
            }

            builder.Append(c);
            i++;
        }

        diagnostics.Report(DiagnosticCatalog.UnterminatedString, Span(file, lineNumber, start, line.Length),
            "Unterminated string; expected a closing '\"' before the end of the line.");
        text = builder.ToString();
        i = line.Length;
        return false;
    }

    /// <summary>
    /// Returns an empty string and leaves i alone when no name starts here; the '$' and '@' readers
    /// turn that into their own errors.
    /// </summary>
    private static string ReadName(string line, ref int i)
    {
        var start = i;
        if (i < line.Length && IsNameStart(line[i]))
        {
            i++;
            while (i < line.Length && IsNamePart(line[i]))
            {
                i++;
            }
        }

        return line.Substring(start, i - start);
    }

    private static Token Single(TokenKind kind, string text, int lineNumber, ref int i)
    {
        var token = new Token(kind, text, lineNumber, i + 1, i + 2);
        i++;
        return token;
    }

    /// <summary>
    /// Converts zero-based indexes with an exclusive end to columns from 1: start 0 and end 4
    /// become columns 1 and 5.
    /// </summary>
    private static SourceSpan Span(string file, int line, int start, int end) => new(file, line, start + 1, line, end + 1);

    /// <summary>
    /// ASCII digits only, unlike char.IsDigit, which also accepts digits of other scripts.
    /// </summary>
    private static bool IsDigit(char c) => c is >= '0' and <= '9';

    /// <summary>
    /// Letters of any script count, so a name may be Cyrillic.
    /// </summary>
    private static bool IsNameStart(char c) => char.IsLetter(c) || c == '_';

    /// <summary>
    /// Dots and hyphens are allowed after the first character: 'door.left-2' is one name.
    /// </summary>
    private static bool IsNamePart(char c) => char.IsLetterOrDigit(c) || c == '_' || c == '.' || c == '-';
}
