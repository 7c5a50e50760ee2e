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
    [StoryField(Position = 0)]
    public SceneObject? target;

    [StoryField(Position = 1)]
    public string operation = string.Empty;

    /// <summary>The component's type name; empty sends the operation to every component of the object.</summary>
    public string component = string.Empty;

    public object? argument;

    public override void OnEnter()
    {
        if (target is not null && target.IsAlive && operation.Length > 0)
        {
            if (component.Length == 0)
            {
                target.SendMessage(operation, argument);
            }
            else
            {
                CallOn(target);
            }
        }

        Continue();
    }

    private void CallOn(SceneObject obj)
    {
        foreach (var c in obj.Components)
        {
            var type = c.GetType();
            if (c.IsDestroyed || (type.Name != component && type.FullName != component))
            {
                continue;
            }

            var op = Operations.Find(type, operation, argument);
            if (op is null)
            {
                Runtime?.Log.Error($"{Describe()}: {type.Name} has no operation {operation}");
                return;
            }

            op.Call(c, argument);
            return;
        }

        Runtime?.Log.Error($"{Describe()}: '{obj.Name}' has no component {component}");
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
        return argument is null ? $"{on}.{operation}()" : $"{on}.{operation}({argument})";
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
        Graph.SaveProfile = Graph.SubstituteVariables(profile.Value);
        Continue();
    }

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
