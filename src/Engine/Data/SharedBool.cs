/*
 * Closes SharedValue over bool, adding no behaviour; SharedAssetRegistry.GetBool creates it with
 * initial false.
 */
namespace Gravlor.Engine.Data;

public sealed class SharedBool(string name, bool initial = false) : SharedValue<bool>(name, initial);
