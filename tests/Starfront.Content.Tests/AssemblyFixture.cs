using Starfront.Testing;

// The tree, the font and the decoded assets are read once for every test of the assembly.
[assembly: AssemblyFixture(typeof(SharedFiles))]
