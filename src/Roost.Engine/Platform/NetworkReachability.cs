/*
 * Names the network states an IDevice reports; NotReachable is the zero default.
 */
namespace Roost.Engine.Platform;

public enum NetworkReachability { NotReachable, ReachableViaCarrierDataNetwork, ReachableViaLocalAreaNetwork }
