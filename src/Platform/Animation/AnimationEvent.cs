using Drossmoor.Platform.Data;

namespace Drossmoor.Platform.Animation;

/// <summary>A method called by name, with an optional int or bool argument, when a clip's play passes <see cref="Time"/>.</summary>
public sealed record AnimationEvent(float Time, string Method, CallArgumentKind ArgumentKind, int IntArgument, bool BoolArgument, int Line);
