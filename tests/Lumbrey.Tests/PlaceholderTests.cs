/*
 * Holds one empty test that passes once the test project builds.
 */
namespace Lumbrey.Tests;
public class PlaceholderTests { [Fact] public void Builds() { } }
