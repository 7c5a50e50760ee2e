using Hexweave.Platform.Narrative.Diagnostics;

namespace Hexweave.Platform.Narrative.Parsing;

/// <summary>
/// Splits one line of a story into tokens. Lines are independent: a string never runs past the end
/// of its line, so one bad line cannot swallow the rest of the file.
/// </summary>
public static class StoryLexer
{
    public static void Tokenize(string file, int lineNumber, string line, List<Token> tokens, DiagnosticBag diagnostics)
    {
        var i = 0;
        while (i < line.Length)
        {
            var c = line[i];
            if (c == ' ' || c == '\t' || c == '\r')
            {
                i++;
                continue;
            }

            if (c == '#')
            {
                return;
            }

            var start = i;
            switch (c)
            {
                case '"':
                    if (!ReadString(file, lineNumber, line, ref i, diagnostics, out var text))
                    {
                        return;
                    }

                    tokens.Add(new Token(TokenKind.String, text, lineNumber, start + 1, i + 1));
                    continue;
                case '$':
                    i++;
                    var varName = ReadName(line, ref i);
                    if (varName.Length == 0)
                    {
                        diagnostics.Report(DiagnosticCatalog.UnexpectedCharacter, Span(file, lineNumber, start, i),
                            "Expected a variable name after '$'.");
                        continue;
                    }

                    tokens.Add(new Token(TokenKind.Variable, varName, lineNumber, start + 1, i + 1));
                    continue;
                case '@':
                    i++;
                    string objName;
                    if (i < line.Length && line[i] == '"')
                    {
                        if (!ReadString(file, lineNumber, line, ref i, diagnostics, out objName))
                        {
                            return;
                        }
                    }
                    else
                    {
                        objName = ReadName(line, ref i);
                    }

                    if (objName.Length == 0)
                    {
                        diagnostics.Report(DiagnosticCatalog.UnexpectedCharacter, Span(file, lineNumber, start, i),
                            "Expected a scene object name after '@' (a name or a quoted string).");
                        continue;
                    }

                    tokens.Add(new Token(TokenKind.ObjectRef, objName, lineNumber, start + 1, i + 1));
                    continue;
                case ':':
                    tokens.Add(Single(TokenKind.Colon, ":", lineNumber, ref i));
                    continue;
                case ',':
                    tokens.Add(Single(TokenKind.Comma, ",", lineNumber, ref i));
                    continue;
                case '(':
                    tokens.Add(Single(TokenKind.LeftParen, "(", lineNumber, ref i));
                    continue;
                case ')':
                    tokens.Add(Single(TokenKind.RightParen, ")", lineNumber, ref i));
                    continue;
                case '[':
                    tokens.Add(Single(TokenKind.LeftBracket, "[", lineNumber, ref i));
                    continue;
                case ']':
                    tokens.Add(Single(TokenKind.RightBracket, "]", lineNumber, ref i));
                    continue;
                case '=':
                case '!':
                case '<':
                case '>':
                    i++;
                    if (i < line.Length && line[i] == '=')
                    {
                        i++;
                    }

                    var op = line.Substring(start, i - start);
                    if (op == "!")
                    {
                        diagnostics.Report(DiagnosticCatalog.UnexpectedCharacter, Span(file, lineNumber, start, i),
                            "Expected '!=' (not equal).");
                        continue;
                    }

                    tokens.Add(new Token(op == "=" ? TokenKind.Equals : TokenKind.Operator, op, lineNumber, start + 1, i + 1));
                    continue;
            }

            if ((c == '+' || c == '-') && i + 1 < line.Length && line[i + 1] == '=')
            {
                i += 2;
                tokens.Add(new Token(TokenKind.Operator, line.Substring(start, 2), lineNumber, start + 1, i + 1));
                continue;
            }

            if (IsDigit(c) || ((c == '-' || c == '+' || c == '.') && i + 1 < line.Length && (IsDigit(line[i + 1]) || line[i + 1] == '.')))
            {
                i++;
                while (i < line.Length && (IsDigit(line[i]) || line[i] == '.' || line[i] == 'e' || line[i] == 'E' ||
                    ((line[i] == '-' || line[i] == '+') && (line[i - 1] == 'e' || line[i - 1] == 'E'))))
                {
                    i++;
                }

                tokens.Add(new Token(TokenKind.Number, line.Substring(start, i - start), lineNumber, start + 1, i + 1));
                continue;
            }

            if (IsNameStart(c))
            {
                var name = ReadName(line, ref i);
                tokens.Add(new Token(TokenKind.Identifier, name, lineNumber, start + 1, i + 1));
                continue;
            }

            diagnostics.Report(DiagnosticCatalog.UnexpectedCharacter, Span(file, lineNumber, start, start + 1),
                $"Unexpected character '{c}'; expected a name, a string, a number, '$variable' or '@object'.");
            i++;
        }
    }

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
                        diagnostics.Report(DiagnosticCatalog.InvalidEscape, Span(file, lineNumber, i, i + 2),
                            $"Unknown escape '\\{e}'; expected one of \\\" \\\\ \\n \\t.");
                        break;
                }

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

    private static SourceSpan Span(string file, int line, int start, int end) => new(file, line, start + 1, line, end + 1);

    private static bool IsDigit(char c) => c is >= '0' and <= '9';

    private static bool IsNameStart(char c) => char.IsLetter(c) || c == '_';

    private static bool IsNamePart(char c) => char.IsLetterOrDigit(c) || c == '_' || c == '.' || c == '-';
}
