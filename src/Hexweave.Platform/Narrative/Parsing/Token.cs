namespace Hexweave.Platform.Narrative.Parsing;

public enum TokenKind
{
    Identifier,
    String,
    Number,
    Variable,
    ObjectRef,
    Operator,
    Colon,
    Comma,
    Equals,
    LeftParen,
    RightParen,
    LeftBracket,
    RightBracket,
}

/// <summary>One token of a story line. Text holds the decoded value (string contents, a name without its sigil).</summary>
public readonly record struct Token(TokenKind Kind, string Text, int Line, int Column, int EndColumn)
{
    public string Describe() => Kind switch
    {
        TokenKind.String => "a string",
        TokenKind.Number => $"the number {Text}",
        TokenKind.Variable => $"the variable ${Text}",
        TokenKind.ObjectRef => $"the object @{Text}",
        TokenKind.Identifier => $"'{Text}'",
        _ => $"'{Text}'",
    };
}
