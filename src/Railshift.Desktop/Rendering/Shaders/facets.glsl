// A faceted mesh (see FacetedVertices) shares corners between triangles of different looks: what makes a facet's
// look (colour, normal, daylight) is taken from its last corner alone instead of blended across it.
#ifdef FACETED
#define FACET flat
#else
#define FACET
#endif
