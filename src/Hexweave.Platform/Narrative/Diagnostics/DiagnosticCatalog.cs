/*
 * Holds the fixed descriptors that tie a code to a severity and a title. Code that finds a problem
 * passes one of them to DiagnosticBag.Report with a span and its own message, and the severity
 * decides whether the bag counts as having errors. The Error and Warning helpers build the
 * entries, and All gathers them by reflection when the class is initialised. Because static
 * initialisers run in textual order, the entries have to stand above All.
 */
namespace Hexweave.Platform.Narrative.Diagnostics;

/// <summary>
/// Every diagnostic the story tools can report. Codes are stable: new entries get new numbers,
/// retired ones are never reused. docs/story-format.md lists the same table (a test holds them together).
/// </summary>
public static class DiagnosticCatalog
{
    // Lexical
    public static readonly DiagnosticDescriptor UnterminatedString = Error("HW0001", "Unterminated string");
    public static readonly DiagnosticDescriptor UnexpectedCharacter = Error("HW0002", "Unexpected character");
    public static readonly DiagnosticDescriptor InvalidEscape = Error("HW0003", "Invalid escape sequence");

    // Syntax
    public static readonly DiagnosticDescriptor ExpectedToken = Error("HW0010", "Unexpected token");
    public static readonly DiagnosticDescriptor StatementOutsideGraph = Error("HW0011", "Statement outside a graph");
    public static readonly DiagnosticDescriptor CommandOutsideBlock = Error("HW0012", "Command outside a block");
    public static readonly DiagnosticDescriptor TranslationWithoutLine = Error("HW0013", "Translation without a line to translate");
    public static readonly DiagnosticDescriptor NameAfterGraph = Error("HW0014", "Name declaration after the first graph");
    public static readonly DiagnosticDescriptor NestedTooDeep = Error("HW0015", "Values nested too deep");

    // Declarations
    public static readonly DiagnosticDescriptor DuplicateGraph = Error("HW0020", "Duplicate graph");
    public static readonly DiagnosticDescriptor DuplicateBlock = Error("HW0021", "Duplicate block");
    public static readonly DiagnosticDescriptor DuplicateVariable = Error("HW0022", "Duplicate variable");
    public static readonly DiagnosticDescriptor UnknownVariableType = Error("HW0023", "Unknown variable type");
    public static readonly DiagnosticDescriptor UnknownHeaderField = Error("HW0024", "Unknown graph or block setting");
    public static readonly DiagnosticDescriptor DuplicateLineId = Error("HW0025", "Duplicate line id");
    public static readonly DiagnosticDescriptor DuplicateTranslation = Error("HW0026", "Duplicate translation");
    public static readonly DiagnosticDescriptor DuplicateName = Error("HW0027", "Duplicate name declaration");
    /// <summary>
    /// A warning, so on its own it leaves HasErrors false in the bag, unlike the declaration errors
    /// around it.
    /// </summary>
    public static readonly DiagnosticDescriptor NameWithoutTranslation = Warning("HW0028", "Name declared without translations");
    public static readonly DiagnosticDescriptor EmptyName = Error("HW0029", "Empty speaker name");

    // Commands and fields
    public static readonly DiagnosticDescriptor UnknownCommand = Error("HW0030", "Unknown command");
    public static readonly DiagnosticDescriptor UnknownField = Error("HW0031", "Unknown field");
    public static readonly DiagnosticDescriptor DuplicateField = Error("HW0032", "Field set twice");
    public static readonly DiagnosticDescriptor WrongValueType = Error("HW0033", "Value of the wrong type");
    public static readonly DiagnosticDescriptor NumberOutOfRange = Error("HW0034", "Number out of range");
    public static readonly DiagnosticDescriptor TooManyValues = Error("HW0035", "More values than positional fields");
    public static readonly DiagnosticDescriptor UnsupportedFieldType = Error("HW0036", "Field type cannot be set from a script");

    // References
    public static readonly DiagnosticDescriptor MissingBlock = Error("HW0040", "Reference to a missing block");
    public static readonly DiagnosticDescriptor UnknownVariable = Error("HW0041", "Reference to a missing variable");
    public static readonly DiagnosticDescriptor WrongVariableKind = Error("HW0042", "Variable of the wrong kind");
    /// <summary>
    /// Also only a warning, where a direct reference to a missing variable is an error.
    /// </summary>
    public static readonly DiagnosticDescriptor UnknownSubstitution = Warning("HW0043", "Substitution names a missing variable");

    // Structure
    public static readonly DiagnosticDescriptor BranchWithoutIf = Error("HW0050", "Branch command without an open if");
    public static readonly DiagnosticDescriptor UnclosedIf = Error("HW0051", "If without a matching end");
    public static readonly DiagnosticDescriptor ElseAfterElse = Error("HW0052", "Branch after else");
    public static readonly DiagnosticDescriptor BranchesTooDeep = Error("HW0053", "If branches nested too deep");

    // Binding into a scene (reported by the loader, never by the parser)
    public static readonly DiagnosticDescriptor SceneObjectNotFound = Warning("HW0100", "Scene object not found");
    public static readonly DiagnosticDescriptor ComponentNotFound = Warning("HW0101", "Component not found on scene object");
    /// <summary>
    /// Covers both a missing resolver and one that answers null; with UsePlaceholders set, neither
    /// is reported.
    /// </summary>
    public static readonly DiagnosticDescriptor AssetNotFound = Warning("HW0102", "Asset not found");

    // Files
    public static readonly DiagnosticDescriptor FileUnreadable = Error("HW0200", "Story file cannot be read");

    /// <summary>
    /// Reflection picks up public static fields of the descriptor type, so a new entry joins the
    /// list without being registered, while a private one would be left out. An entry declared
    /// below this property would still be null here, and reading its Code for the sort would make
    /// the class fail to initialise. Codes compare as plain text, which matches number order only
    /// while they keep four digits: HW0053 comes before HW0100, but an unpadded HW53 would land
    /// after both.
    /// </summary>
    public static IReadOnlyList<DiagnosticDescriptor> All { get; } = typeof(DiagnosticCatalog)
        .GetFields(System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.Static)
        .Where(f => f.FieldType == typeof(DiagnosticDescriptor))
        .Select(f => (DiagnosticDescriptor)f.GetValue(null)!)
        .OrderBy(d => d.Code, StringComparer.Ordinal)
        .ToArray();

    /// <summary>
    /// One entry of this severity sets HasErrors in the bag it is reported to, and the flag stays
    /// set from then on.
    /// </summary>
    private static DiagnosticDescriptor Error(string code, string title) => new(code, DiagnosticSeverity.Error, title);

    /// <summary>
    /// Entries made here leave HasErrors as it was; when a graph is filled with a scene, the loader
    /// writes the new findings to the runtime log and still answers true.
    /// </summary>
    private static DiagnosticDescriptor Warning(string code, string title) => new(code, DiagnosticSeverity.Warning, title);
}
