/*
 * Story commands that act on the game outside the dialogue: switching an object, calling into a
 * component, changing the save profile or the language. Each does its work in OnEnter and then
 * calls Continue, even when its target or table is missing, so a badly set up command does not
 * hold up its block. InvokeOperation has the longest path: OnEnter checks the target, CallOn walks
 * its components, and Resolve picks the operation and the form of its argument for each one.
 * GetSummary works from the fields alone and returns a text starting with "Error:" when a required
 * one is unset.
 */
using Hexweave.Platform.Engine;

namespace Hexweave.Platform.Narrative.Commands;

/// <summary>Switches a scene object on or off.</summary>
public class SetActive : StoryCommand
{
    [StoryField(Position = 0)]
    public SceneObject? target;

    [StoryField(Position = 1)]
    public BooleanParam active = true;

    public override void OnEnter()
    {
        // A target that is unset or no longer alive is passed over without a log entry.
        if (target is not null && target.IsAlive)
        {
            target.SetActive(active.Value);
        }

        Continue();
    }

    public override string GetSummary() => target is null ? "Error: No game object selected" : $"{target.Name} = {active}";

    public override Color GetButtonColor() => ButtonColor(235, 191, 217);
}

/// <summary>Calls a named operation on a scene object's component: how a story starts a minigame.</summary>
[CommandName("Invoke", "InvokeOperation")]
public class InvokeOperation : StoryCommand
{
    /// <summary>
    /// Factories rather than instances, because Resolve fills the parameter it makes and hands it
    /// to the operation. The order matters: the first kind that both the operation and the argument
    /// accept wins.
    /// </summary>
    private static readonly Func<IStoryParam>[] ParamKinds =
    {
        () => new IntegerParam(), () => new FloatParam(), () => new BooleanParam(), () => new StringParam(), () => new Vector3Param(), () => new TransformParam(),
    };

    [StoryField(Position = 0)]
    public SceneObject? target;

    [StoryField(Position = 1)]
    public string operation = string.Empty;

    /// <summary>The component's type name; empty calls the operation on every component that has it.</summary>
    public string component = string.Empty;

    /// <summary>A literal, a variable or @object; an operation taking a story parameter gets one holding it.</summary>
    public AnyParam argument = new();

    public override void OnEnter()
    {
        if (target is not null && target.IsAlive && operation.Length > 0)
        {
            CallOn(target);
        }

        Continue();
    }

    private void CallOn(SceneObject obj)
    {
        var matchedComponent = false;
        var called = false;
        // Loops over a copy, since a called operation may add or remove components; the
        // IsDestroyed test then catches one destroyed by an earlier call.
        foreach (var c in obj.Components.ToArray())
        {
            var type = c.GetType();
            if (c.IsDestroyed || c is not Behaviour || (component.Length > 0 && type.Name != component && type.FullName != component))
            {
                continue;
            }

            matchedComponent = true;
            var (op, arg) = Resolve(c);
            if (op is not null)
            {
                // A resolved operation takes precedence; INamedOperations is asked only when
                // Resolve finds none, and it gets the plain argument value.
                op.Call(c, arg);
            }
            else if (c is not INamedOperations named || !named.TryCall(operation, argument.Value))
            {
                continue;
            }

            called = true;
            // With a component name the first successful call ends the search, so a second
            // component of that type is not called. Without one the loop goes on to the rest.
            if (component.Length > 0)
            {
                return;
            }
        }

        if (!called)
        {
            // Null here means that a name was given and no component matched it. With component
            // "Door", a Door lacking the operation gives "Door has no operation", while no Door at
            // all gives "has no component Door".
            var what = component.Length == 0 ? "no component" : matchedComponent ? component : null;
            Runtime?.Log.Error(what is null
                ? $"{Describe()}: '{obj.Name}' has no component {component}"
                : $"{Describe()}: '{obj.Name}': {what} has no operation {operation}");
        }
    }

    private (Operation? Op, object? Arg) Resolve(Component c)
    {
        var type = c.GetType();
        var value = argument.Value;
        var op = Operations.Find(type, operation, value);
        // A match that takes no parameter is not accepted yet when there is a value, because a
        // form taking a story parameter could still receive it.
        if (op is not null && (value is null || op.ParameterType is not null))
        {
            return (op, value);
        }

        // An operation that takes a story parameter (a literal or a variable) gets one made from the argument.
        foreach (var make in ParamKinds)
        {
            var param = make();
            var typed = Operations.Find(type, operation, param);
            if (typed?.ParameterType != param.GetType())
            {
                continue;
            }

            // The variable itself is preferred to its current value, so the operation gets a
            // parameter bound to it. With no value at all, the parameter is passed as newly made.
            if (argument.Variable is not null && param.VariableType.IsInstanceOfType(argument.Variable))
            {
                param.SetVariable(argument.Variable);
            }
            else if (value is not null && param.LiteralType.IsInstanceOfType(value))
            {
                param.SetLiteral(value);
            }
            else if (value is not null)
            {
                continue;
            }

            return (typed, param);
        }

        // Op may still be null here, which sends CallOn on to INamedOperations.
        return (op, value);
    }

    public override string GetSummary()
    {
        if (target is null)
        {
            return "Error: No game object selected";
        }

        if (operation.Length == 0)
        {
            return "Error: No operation selected";
        }

        var on = component.Length > 0 ? $"{target.Name}.{component}" : target.Name;
        var arg = argument.IsEmpty ? string.Empty : argument.ToString();
        return $"{on}.{operation}({arg})";
    }

    public override Color GetButtonColor() => ButtonColor(235, 191, 217);
}

/// <summary>Changes the save-profile name under which story variables are kept.</summary>
public class SetSaveProfile : StoryCommand
{
    [StoryField(Position = 0)]
    public StringParam profile = string.Empty;

    public override void OnEnter()
    {
        // Substitution runs on the parameter's value, so a profile name may itself contain story
        // variables.
        Graph.SaveProfile = Graph.SubstituteVariables(profile.Value);
        Continue();
    }

    /// <summary>
    /// An empty literal is an error only when no variable is bound, as the variable supplies the
    /// name at run time.
    /// </summary>
    public override string GetSummary() => profile.Variable is null && profile.Literal.Length == 0 ? "Error: No profile name" : profile.ToString();
}

/// <summary>Makes a language of the language table active.</summary>
public class SetLanguage : StoryCommand
{
    [StoryField(Position = 0)]
    public StringParam code = string.Empty;

    /// <summary>Also ask texts already on screen to redraw.</summary>
    public bool refresh;

    public override void OnEnter()
    {
        var table = Graph.ResolveLanguage();
        if (table is null)
        {
            Runtime?.Log.Error($"{Describe()}: no LanguageTable in the scene");
        }
        else
        {
            table.SetActiveLanguage(code.Value, refresh);
        }

        Continue();
    }

    public override string GetSummary() => code.Variable is null && code.Literal.Length == 0 ? "Error: No language code" : code.ToString();
}
