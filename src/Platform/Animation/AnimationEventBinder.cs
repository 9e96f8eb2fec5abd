/*
 * Turns an animation event into the calls it makes: one for each live component of the owner whose
 * type has a fitting method, in component order, carrying the event's authored argument. When
 * nothing fits, the list is empty, not null.
 */
using Drossmoor.Platform.Data;
using Drossmoor.Platform.Scene;

namespace Drossmoor.Platform.Animation;

/// <summary>Finds what an animation event calls: the fitting method on every component of the animator's object.</summary>
internal static class AnimationEventBinder
{
    public static List<MethodCall> Bind(GameObject owner, AnimationEvent ev)
    {
        var calls = new List<MethodCall>();
        foreach (var component in owner.Components)
        {
            if (component.Destroyed)
            {
                continue;
            }
            var method = MethodCall.FindMethod(component.GetType(), ev.Method, ev.ArgumentKind, allowState: false, out _);
            if (method is not null)
            {
                calls.Add(new MethodCall(component, method, ev.ArgumentKind, ev.IntArgument, ev.BoolArgument));
            }
        }
        return calls;
    }
}
