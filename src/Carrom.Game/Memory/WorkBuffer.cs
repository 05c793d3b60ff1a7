namespace Carrom.Game.Memory;

/// <summary>
/// One working buffer of a sound's recipe: a voice group, a layer, the mix. It starts as silence
/// (every sample +0), and its pages go back to the system the moment it is disposed.
/// </summary>
/// <remarks>
/// A long chant works in buffers of a few megabytes each, made on another core while the first
/// match may already be playing; on the collected heap their churn set off a full collection
/// every few buffers.
/// </remarks>
internal sealed class WorkBuffer(int length) : MappedPages<double>(length);
