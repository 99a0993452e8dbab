using System.Reflection;

namespace Storyrig;

/// <summary>Calls a public operation without arguments on the components of the objects with a
/// name in the open scenes (and those kept across loads): how content starts and stops what a
/// scene's components do.</summary>
public sealed class ActionSendMessage : RigAction
{
    /// <summary>The name of the objects to send the message to.</summary>
    public string objectName = "";

    /// <summary>The public operation, without arguments, to call on each of their components that has one.</summary>
    public string methodName = "";

    /// <summary>A message with no object set yet.</summary>
    public ActionSendMessage()
    {
        Category = ActionCategory.Object;
        Title = "Send message";
        Description = "Calls an operation on the components of named objects.";
    }

    /// <summary>Calls the operation on every component of every object with the name that has it;
    /// a framework log line when none does. It never waits.</summary>
    public override float Run()
    {
        var called = 0;
        foreach (var o in Rig.Run.FindObjects(objectName))
        {
            foreach (var component in o.Components)
            {
                if (component.IsDestroyed) continue;
                var method = component.GetType().GetMethod(methodName, BindingFlags.Public | BindingFlags.Instance, Type.EmptyTypes);
                if (method is null) continue;
                method.Invoke(component, null);
                called++;
            }
        }
        if (called == 0) Rig.Log.Write($"No object '{objectName}' with an operation '{methodName}' to send the message to");
        return 0f;
    }
}
