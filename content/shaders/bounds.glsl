// An object's box, drawn into no colour and no depth, to learn whether any of it would show past what is already drawn.
#include "include/frame.glsl"

#ifdef VERTEX
layout(location = 0) in vec3 meshPosition;
uniform vec4 model[3];

void main()
{
    vec3 position = vec4(meshPosition, 1.0) * mat3x4(model[0], model[1], model[2]);
    gl_Position = viewProjection * vec4(position, 1.0);
}
#else
void main()
{
    result = vec4(0.0);
}
#endif
