/*
 * Binds tuples of plain numbers to vectors and colours. The base class lets ValueBinder.TryNumbers
 * test the tuple against a smallest and a largest count and answers a mismatch when that fails;
 * each subclass supplies the two counts and builds its value in Make.
 */
using System.Numerics;
using Hexweave.Platform.Engine;
using Hexweave.Platform.Narrative.Definitions;

namespace Hexweave.Platform.Narrative.Parsing;

/// <summary>A tuple of a few numbers made into one value: a vector or a colour.</summary>
internal abstract class NumberTupleBinder : ValueKindBinder
{
    private readonly int min;
    private readonly int max;

    protected NumberTupleBinder(int min, int max)
    {
        this.min = min;
        this.max = max;
    }

    public override BindResult Bind(ValueBinder binder, ValueSyntax v, Type type) =>
        ValueBinder.TryNumbers(v, min, max, out var n) ? BindResult.Bound(new LiteralValue(Make(n))) : BindResult.Mismatch;

    /// <summary>
    /// Called only after the count was accepted, so a subclass may index the first min numbers
    /// directly but must test the length before reading further.
    /// </summary>
    protected abstract object Make(float[] n);
}

internal sealed class Vector2Binder : NumberTupleBinder
{
    public Vector2Binder()
        : base(2, 2)
    {
    }

    public override bool Handles(Type type) => type == typeof(Vector2);

    public override string Describe(Type type) => "a 2-vector such as (1, 2)";

    protected override object Make(float[] n) => new Vector2(n[0], n[1]);
}

internal sealed class Vector3Binder : NumberTupleBinder
{
    public Vector3Binder()
        : base(2, 3)
    {
    }

    public override bool Handles(Type type) => type == typeof(Vector3);

    public override string Describe(Type type) => "a 3-vector such as (1, 2, 3)";

    /// <summary>
    /// The third number is optional and becomes 0, so (1, 2) gives (1, 2, 0).
    /// </summary>
    protected override object Make(float[] n) => new Vector3(n[0], n[1], n.Length > 2 ? n[2] : 0f);
}

internal sealed class ColorBinder : NumberTupleBinder
{
    public ColorBinder()
        : base(3, 4)
    {
    }

    public override bool Handles(Type type) => type == typeof(Color);

    public override string Describe(Type type) => "a colour such as (1, 0.5, 0, 1)";

    /// <summary>
    /// The fourth number is optional and becomes 1, so (1, 0.5, 0) gives the same colour as (1,
    /// 0.5, 0, 1).
    /// </summary>
    protected override object Make(float[] n) => new Color(n[0], n[1], n[2], n.Length > 3 ? n[3] : 1f);
}
