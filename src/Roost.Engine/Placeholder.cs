namespace Roost.Engine; internal static class Placeholder { }
